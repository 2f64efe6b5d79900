namespace Livery.Desktop;

/// <summary>A picture to save: at the first frame whose game time reaches <see cref="At"/> seconds, or, without a
/// time, at the last frame of the run.</summary>
readonly record struct Screenshot(string Path, double? At);

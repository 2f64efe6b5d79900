namespace Livery.Platform;

/// <summary>Marks component types whose live instances the engine keeps listed (cameras, renderers, colliders…),
/// so that systems never search the scene for them.</summary>
public interface ITracked { }

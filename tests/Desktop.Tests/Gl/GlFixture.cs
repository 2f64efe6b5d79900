namespace Livery.Desktop.Tests;

/// <summary>One hidden window (and, without a display, one private Xvfb) for the whole test run.</summary>
public sealed class GlFixture : IDisposable
{
    readonly HiddenWindow window = new();

    public void Dispose() => window.Dispose();
}

[CollectionDefinition(Name)]
public sealed class GlCollection : ICollectionFixture<GlFixture>
{
    public const string Name = "GL";
}

namespace Livery.Desktop.Tests;

/// <summary>One hidden window (and, without a display, one private Xvfb) for the whole test run.</summary>
public sealed class GlFixture : IDisposable
{
    readonly XvfbDisplay display = new();

    public GlFixture() => GameWindow.Open(hidden: true);

    public void Dispose()
    {
        GameWindow.Close();
        display.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class GlCollection : ICollectionFixture<GlFixture>
{
    public const string Name = "GL";
}

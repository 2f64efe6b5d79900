namespace Livery.Platform;

/// <summary>A scene in the build: its name, its build index (its place in the list) and the author that fills it.</summary>
public sealed record SceneDefinition(string Name, Action<Engine> Build);

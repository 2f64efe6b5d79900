namespace Livery.Game;

/// <summary>The first advertising plug-in's wrapper, bound to buttons by the scene author.</summary>
public sealed class Ad() : AdWrapper<Ad>(
    "ca-app-pub-7352418396520841/1000000001", "ca-app-pub-7352418396520841/1000000002", "ca-app-pub-7352418396520841/1000000003");

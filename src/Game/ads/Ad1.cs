namespace Livery.Game;

/// <summary>A second wrapper like <see cref="Ad"/>, with its own instance and its own advert units.</summary>
public sealed class Ad1() : AdWrapper<Ad1>(
    "ca-app-pub-7352418396520841/1000000011", "ca-app-pub-7352418396520841/1000000012", "ca-app-pub-7352418396520841/1000000013");

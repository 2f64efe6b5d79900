namespace Livery.Game;

/// <summary>What a map is made of: its ground (terrain and roads) and its scenery.</summary>
public sealed record MapContent(MapGround Ground, MapProps Props)
{
    /// <summary>Puts the terrain, roads, scenery and their colliders into the scene being built.</summary>
    public void Place()
    {
        Ground.Place();
        Props.Place();
    }
}

namespace Livery.Game;

/// <summary>The factory liveries of the garage's cars.</summary>
public enum CarPaintJob { Racer, Rally, Taxi }

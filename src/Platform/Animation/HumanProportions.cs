namespace Livery.Platform;

/// <summary>Lengths (in metres) that place a humanoid rig's joints. The defaults make an adult of about 1.75 m.</summary>
public sealed record HumanProportions
{
    public float UpperLeg { get; init; } = 0.44f;
    public float LowerLeg { get; init; } = 0.42f;
    /// <summary>Height of the ankle joint above the soles.</summary>
    public float Ankle { get; init; } = 0.08f;
    /// <summary>Distance between the two hip joints.</summary>
    public float HipWidth { get; init; } = 0.18f;
    public float Spine { get; init; } = 0.12f;
    public float Chest { get; init; } = 0.16f;
    /// <summary>From the chest joint up to the base of the neck.</summary>
    public float UpperChest { get; init; } = 0.24f;
    public float Neck { get; init; } = 0.09f;
    /// <summary>Distance between the two shoulder joints (where the upper arms turn).</summary>
    public float ShoulderWidth { get; init; } = 0.38f;
    public float UpperArm { get; init; } = 0.29f;
    public float LowerArm { get; init; } = 0.26f;
    public float Palm { get; init; } = 0.08f;
    public float Finger { get; init; } = 0.08f;

    public float HipHeight => UpperLeg + LowerLeg + Ankle;
}

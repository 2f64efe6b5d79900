namespace Livery.Platform;

/// <summary>Shows the on-screen steering controls that <see cref="VehicleSettings"/> asks for: the wheel while
/// steering by wheel, the left and right buttons while steering by neither tilt nor wheel.</summary>
public sealed class SteeringControls : Behaviour
{
    /// <summary>The object holding the left and right <see cref="SteerButton"/>s.</summary>
    public GameObject? Buttons { get; set; }
    /// <summary>The object holding the <see cref="SteeringWheel"/>.</summary>
    public GameObject? Wheel { get; set; }

    protected internal override void Start() => Show();

    protected internal override void Update() => Show();

    void Show()
    {
        bool wheel = VehicleSettings.SteerByWheel;
        if (Wheel.Alive() && Wheel.ActiveSelf != wheel) Wheel.SetActive(wheel);
        bool buttons = !wheel && !VehicleSettings.SteerByTilt;
        if (Buttons.Alive() && Buttons.ActiveSelf != buttons) Buttons.SetActive(buttons);
    }
}

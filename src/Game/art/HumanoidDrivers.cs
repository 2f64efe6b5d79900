using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>Seats every selectable character in a car as its driver, each posed by <see cref="EditorIK"/>: hands on
/// the wheel's rim at ten to two, feet on the pedals, head following a look point ahead that slides with the
/// steering. The goals and the look point are children of the car, so they move with it; a copy of a car template
/// gets its own.</summary>
public static class HumanoidDrivers
{
    /// <summary>A "Drivers" object under <paramref name="car"/> whose children are the characters in selection
    /// order (the object a <c>Characters</c> component keeps the chosen one of).</summary>
    public static GameObject Create(Transform car, HumanoidSeat seat)
    {
        var drivers = new GameObject("Drivers", car);
        drivers.Transform.LocalPosition = seat.Seat;

        var tilt = MathUtil.Euler(-seat.WheelTilt, 0f, 0f);
        var rimUp = Vector3.Transform(Vector3.UnitY, tilt);
        GameObject Goal(string name, Vector3 local, Quaternion rotation)
        {
            var goal = new GameObject(name, car);
            goal.Transform.LocalPosition = local;
            goal.Transform.LocalRotation = rotation;
            return goal;
        }
        Vector3 Rim(float degreesFromTop) =>
            seat.Wheel + seat.WheelRadius * (MathF.Sin(degreesFromTop * MathUtil.Deg2Rad) * Vector3.UnitX + MathF.Cos(degreesFromTop * MathUtil.Deg2Rad) * rimUp);
        var leftHand = Goal("LeftHandGoal", Rim(-60f), tilt);
        var rightHand = Goal("RightHandGoal", Rim(60f), tilt);
        var leftFoot = Goal("LeftFootGoal", seat.Pedals + new Vector3(-0.11f, 0f, 0f), Quaternion.Identity);
        var rightFoot = Goal("RightFootGoal", seat.Pedals + new Vector3(0.11f, 0f, 0f), Quaternion.Identity);
        // Steering slides the look point's local x between −1 and 1: its parent sits in front of the driver's eyes.
        var ahead = new GameObject("LookAhead", car).Transform;
        ahead.LocalPosition = seat.Seat + new Vector3(0f, 0.7f, 0f);
        var look = new GameObject("LookPos", ahead).Transform;
        look.LocalPosition = new Vector3(0f, 0f, 4f);

        for (int i = 0; i < Humanoids.Count; i++)
        {
            var driver = Humanoids.Create(i, drivers.Transform, seated: true);
            var pose = driver.GameObject.AddComponent<EditorIK>();
            pose.enabledIK = true;
            pose.leftFootIKGoal = leftFoot;
            pose.rightFootIKGoal = rightFoot;
            pose.leftHandIKGoal = leftHand;
            pose.rightHandIKGoal = rightHand;
            pose.leftFootPositionWeight = pose.rightFootPositionWeight = 1f;
            pose.leftHandPositionWeight = pose.rightHandPositionWeight = 1f;
            pose.LookPos = look;
        }
        return drivers;
    }
}

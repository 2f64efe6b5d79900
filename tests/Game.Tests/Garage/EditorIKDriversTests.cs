/*
 * Checks that drivers set up inside a car template still work once the car is copied. The template
 * gets a controller and its posed drivers, the scene builder instantiates it moved and turned, and
 * after three frames the hands and feet of each driver are compared with the goals its EditorIK
 * holds. Both the references, which must point into the copy, and the resulting bone positions are
 * tested.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Garage;

public class EditorIKDriversTests
{
    [Fact]
    public void Every_character_seated_in_a_copied_car_template_holds_that_cars_wheel_and_reaches_its_pedals()
    {
        using var temp = new TempDataFolder();
        var folder = temp.Path;
        var template = GameObject.CreateTemplate("Car");
        template.AddComponent<CarController>();
        HumanoidDrivers.Create(template.Transform, HumanoidSeat.At(new Vector3(-0.35f, 0.45f, 0.1f)));
        // Assigned by the scene builder, so it can be used only once the host has built the scene.
        GameObject copy = null!;
        using (var host = new HeadlessHost(new SceneList(new[]
               {
                   new SceneDefinition("Map", _ => copy = GameObject.Instantiate(template, new Vector3(5f, 0f, 2f), MathUtil.Euler(0f, 90f, 0f))),
               }), "Map", folder))
        {
            host.Frames(3);

            var drivers = copy.Transform.Find("Drivers")!;
            Assert.Equal(Humanoids.Count, drivers.ChildCount);
            for (int i = 0; i < drivers.ChildCount; i++)
            {
                var pose = drivers.GetChild(i).GameObject.GetComponent<EditorIK>()!;
                var animator = pose.GetComponent<Animator>()!;
                Assert.True(pose.leftHandIKGoal!.Transform.IsChildOf(copy.Transform), "goals belong to the copy");
                Assert.True(pose.LookPos.IsChildOf(copy.Transform), "the look point belongs to the copy");
                foreach (var (limb, goal) in new[]
                         {
                             (HumanBodyBones.LeftHand, pose.leftHandIKGoal), (HumanBodyBones.RightHand, pose.rightHandIKGoal!),
                             (HumanBodyBones.LeftFoot, pose.leftFootIKGoal!), (HumanBodyBones.RightFoot, pose.rightFootIKGoal!),
                         })
                {
                    // The copy is moved by (5, 0, 2), about 5.4 m, so a limb still reaching for
                    // the template's goals would miss the 5 mm limit by far.
                    float off = Vector3.Distance(animator.GetBoneTransform(limb)!.Position, goal.Transform.Position);
                    Assert.True(off < 0.005f, $"{drivers.GetChild(i).GameObject.Name}'s {limb} is {off} m from its goal");
                }
            }
        }
    }
}

using System.Numerics;
using Livery.Game.Tests.Layout;
using Livery.Platform;

namespace Livery.Game.Tests.Garage;

/// <summary>The garage camera at the car the character walked to: the car is on screen and the camera looks at it over
/// the character's head.</summary>
public sealed class FollowPlayerTests
{
    const float CharacterHeight = 1.9f, CarMiddle = 0.6f;

    [Fact]
    public void At_a_car_the_camera_sees_the_car_over_the_character()
    {
        using var data = new TempDataFolder();
        using var game = GameScreens.Open("at a car", data.Path);
        game.Host.Seconds(2); // the camera eases to its place
        var camera = Camera.Main!;
        var car = HumanController.carBody_Obj!.Transform.Position with { Y = CarMiddle }; // half way up its side
        var character = Menu.Player_Obj!.Transform.Position;

        var onScreen = camera.WorldToScreenPoint(car);
        Assert.True(onScreen.Z > 0 && onScreen.X is > 0 and < 1280 && onScreen.Y is > 0 and < 720, $"the car is at {onScreen}");
        var eye = camera.Transform.Position;
        var overCharacter = Vector3.Lerp(eye, car, (character.Z - eye.Z) / (car.Z - eye.Z));
        Assert.True(overCharacter.Y > character.Y + CharacterHeight, $"the sight line passes the character at {overCharacter.Y - character.Y} m");
    }
}

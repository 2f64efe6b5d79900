/*
 * A press runs spawnCar, which picks a place by the selected control's name and leaves it in
 * SpawnPoint, where Spawn reads it. Spawn looks for the camera and the template before it creates
 * anything, so if either is missing no car appears. The camera gets its target last, once the car
 * exists and is turned.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>Creates the player's car from the first template at the spawn place named by the control just pressed
/// ("City" or "Offroad") and hands it to the follow camera on "MivoCamera". Earlier cars stay.</summary>
public class CarSpawn : Behaviour
{
    public GameObject[] Cars = Array.Empty<GameObject>();
    /// <summary>
    /// Overwritten before each spawn, so a value set beforehand has no effect.
    /// </summary>
    public Vector3 SpawnPoint = Vector3.Zero;
    GameObject? MivoCamera;

    public static readonly Vector3 CityPoint = new(1045.81f, 20.87f, 918.8f);
    public static readonly Vector3 OffroadPoint = new(1004f, 21f, 674f);

    /// <summary>
    /// Any other control name spawns nothing and logs nothing.
    /// </summary>
    public void spawnCar()
    {
        var selected = EventSystem.Current.SelectedObject;
        if (selected == null)
        {
            Log.Error("CarSpawn: no control is selected; no car spawned");
            return;
        }
        if (selected.Name == "City")
        {
            SpawnPoint = CityPoint;
            Spawn(turnAround: false);
        }
        if (selected.Name == "Offroad")
        {
            SpawnPoint = OffroadPoint;
            Spawn(turnAround: true);
        }
    }

    void Spawn(bool turnAround)
    {
        MivoCamera = GameObject.Find("MivoCamera");
        if (MivoCamera == null)
        {
            Log.Error("CarSpawn: there is no \"MivoCamera\"; no car spawned");
            return;
        }
        if (Cars.Length == 0 || Cars[0] == null)
        {
            Log.Error("CarSpawn: no car template in Cars; no car spawned");
            return;
        }
        var car = GameObject.Instantiate(Cars[0], SpawnPoint, Quaternion.Identity);
        // Half a turn about the vertical: the car faces -Z instead of +Z.
        if (turnAround) car.Transform.Rotate(new Vector3(0f, 180f, 0f));
        var follow = MivoCamera.GetComponent<FollowCamera>();
        // The car already exists here and stays, but the camera is not given it.
        if (follow == null)
        {
            Log.Error("CarSpawn: \"MivoCamera\" carries no follow camera");
            return;
        }
        follow.SetTarget(car);
    }
}

using Livery.Platform;

namespace Livery.Game;

/// <summary>A diagnostic: hides every player car in the scene and logs what it hid. No shipped scene carries it.</summary>
public class NewBehaviourScript : Behaviour
{
    GameObject[] g = Array.Empty<GameObject>();

    protected override void Start()
    {
        g = GameObject.FindGameObjectsWithTag(CarTemplate.PlayerCarTag).ToArray();
        foreach (var car in g)
        {
            Log.Info(car.Name + "dfsafasf");
            car.SetActive(false);
        }
        Log.Info(g.Length + " This is my length");
    }
}

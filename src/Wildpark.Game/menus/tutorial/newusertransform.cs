using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The park's marks for the tutorial: where its gift coins appear, where the camera looks for the
/// animal and pavilion steps, and where it watches the bus arrive.
/// </summary>
#pragma warning disable CS8981 // the park and the tutorial know the marks by this name
public class newusertransform : MonoSingleton<newusertransform>
{
    public GameObject? addmoney;
    public GameObject? touchenemy;
    public GameObject? LookAtBus;
}
#pragma warning restore CS8981

using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A weapon card of the main screen's carousel: its display model (the turning gun with the camera that
/// films it) runs only while the card shows, so nine hidden weapons cost no render passes.
/// </summary>
public class WeaponModelView : Behaviour
{
    public GameObject? model;

    protected override void OnEnable()
    {
        if (model.IsAlive()) model.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (model.IsAlive()) model.SetActive(false);
    }
}

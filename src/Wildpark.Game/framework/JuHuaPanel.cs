using System.Collections;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Loading spinner: turns its child a fixed step per frame, so it keeps turning while the game is
/// paused, and closes itself 6 s of game time after it was shown.
/// </summary>
public class JuHuaPanel : Behaviour
{
    public Transform? JuHua;
    public Vector3 vector = new(0, 0, -2);

    [NonSerialized] Coroutine? closing;

    protected override void OnEnable()
    {
        if (JuHua is not null) JuHua.LocalEulerAngles = Vector3.Zero;
        closing = StartCoroutine(waitToClosePanel());
    }

    protected override void Update() => JuHua?.Rotate(vector);

    public void CloseMySelf()
    {
        StopCoroutine(closing);
        GameObject.SetActive(false);
    }

    IEnumerator waitToClosePanel()
    {
        yield return new WaitForSeconds(6f);
        GameObject.SetActive(false);
    }
}

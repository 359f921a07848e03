/*
 * Plays the standing clip for ground animals only, then runs the wait as a coroutine on the
 * animal, which hands over to the walk state when it ends.
 */
using System.Collections;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Stands for 2 s of game time, then walks.</summary>
public sealed class Ani2DIdleState(Ani2DSceneCtrl ani2D) : Ani2DBaseState
{
    public const float Seconds = 2f;

    public readonly Ani2DSceneCtrl _ani2D = ani2D;

    public void Begin()
    {
        if (!_ani2D._isBird) _ani2D._animator?.Play("idel");
        _ani2D.StartCoroutine(Wait());
    }

    IEnumerator Wait()
    {
        yield return new WaitForSeconds(Seconds);
        _ani2D.SetAni2DState(Ani2DStateEnum.WalkState);
    }
}

/*
 * Runs one bus ride at a time as a chain of callbacks. ShowBus puts the bus at point 0 and calls
 * NextCarStep, which ends the ride, starts unloading or drives a leg; each finished leg calls it
 * again. _carMoveTargetIndex carries the progress, and _isShowCarMoving stays set until the last
 * point, so ShowBus returns false until then.
 */
using System.Collections;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The bus: it drives the car path, stops at point 4 for 12 s while its passengers get off, and drives on to the end.</summary>
public partial class Scene2DManager
{
    public const int BusStopIndex = 4;
    public const float waitTime = 12f;

    [NonSerialized] public bool _isShowCarMoving;
    [NonSerialized] public int _carMoveTargetIndex;
    [NonSerialized] public CarTpye _currentCarTpye;
    [NonSerialized] public WaitForSeconds waitForBusTakeDown = new(0.25f);

    public bool ShowBus()
    {
        if (_isShowCarMoving) return false;
        var stop = _carPathList[BusStopIndex];
        MonoSingleton<AudioManager>.Instance.PlaySound3D(AudioType.公交车, stop.Position);
        _isShowCarMoving = true;
        _carMoveTargetIndex = 0;
        _currentCarTpye = CarTpye.Bus;
        _bus!.SetPositionAndRotation(_carPathList[0].Position, _carPathList[0].Rotation);
        NextCarStep();
        return true;
    }

    void NextCarStep()
    {
        if (_carMoveTargetIndex == _carPathList.Count - 1)
        {
            _isShowCarMoving = false;
            return;
        }
        if (_carMoveTargetIndex == BusStopIndex)
        {
            StartCoroutine(UnloadBus());
            return;
        }
        DriveLeg();
    }

    void DriveLeg()
    {
        var from = _carPathList[_carMoveTargetIndex];
        // Advanced before the tween starts, so NextCarStep finds the point just reached when the
        // leg completes.
        _carMoveTargetIndex++;
        var to = _carPathList[_carMoveTargetIndex];
        // Constant speed at 0.9 s per unit: a 10-unit leg takes 9 s.
        var seconds = 0.9f * Vector3.Distance(to.Position, from.Position);
        var bus = _bus!;
        bus.TweenMove(to.Position, seconds).SetEase(Ease.Linear).SetTarget(bus).OnComplete(NextCarStep);
        bus.TweenRotate(Rotations.ToEuler(to.Rotation), seconds).SetEase(Ease.Linear).SetTarget(bus);
    }

    IEnumerator UnloadBus()
    {
        var n = BusSkill.VisitorsPerBus();
        for (var i = 0; i < n; i++)
        {
            yield return waitForBusTakeDown;
            var man = TakeVisitor();
            man.Transform.Position = _bus!.Position;
            man.SetActive(true);
        }
        // The drops count toward the stop: 8 visitors take 2 s and leave 10 s; from 48 on no rest
        // remains.
        var rest = waitTime - 0.25f * n;
        if (rest > 0f) yield return new WaitForSeconds(rest);
        // The index is still BusStopIndex here, so going through NextCarStep would start unloading
        // again.
        DriveLeg();
    }
}

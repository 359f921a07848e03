using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The pressable part of a worker: a press gets the worker's answer.</summary>
public class WorkerMoneyCtrl : Behaviour, IColliderPointerHandler
{
    public WorkerController? _wc;

    public void OnColliderPointerDown() => _wc?.PlayerGetMoney();
}

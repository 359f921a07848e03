/*
 * Fills a headless engine with spinning behaviours and endless tweens, lets it settle, then times
 * single steps and reports them. The tween count is checked before reporting, so a figure stands
 * for the full load.
 */
using System.Diagnostics;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Bench;

/// <summary>One headless engine frame with 2,000 active behaviours and 500 running tweens.</summary>
public sealed class EngineFrameBenchmark : IBenchmark
{
    const int Behaviours = 2000;
    const int TweenCount = 500;
    const int Frames = 600;

    public string Name => "engine-frame";

    sealed class Spinner : Behaviour
    {
        float angle;

        /// <summary>
        /// Writes the transform each frame, so a step includes transform changes as well as the
        /// Update calls.
        /// </summary>
        protected override void Update()
        {
            angle += 90f * Time.DeltaTime;
            Transform.LocalPosition = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        }
    }

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < Behaviours; i++) new GameObject("spinner " + i).AddComponent<Spinner>();
        var movers = new Transform[TweenCount];
        for (var i = 0; i < TweenCount; i++)
        {
            movers[i] = new GameObject("mover " + i).Transform;
            // Durations run from 1.0 (i = 0) to 1.6 (i = 6) and repeat, so turning points are
            // spread out. Loop count -1 keeps the tweens running, which the ActiveCount check
            // relies on.
            movers[i].TweenMove(new Vector3(i, 1f, 0f), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
        }
        host.Step(50);

        var samples = new double[Frames];
        for (var i = 0; i < Frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            host.Step();
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        if (Tweens.ActiveCount != TweenCount) throw new InvalidOperationException($"expected {TweenCount} tweens, found {Tweens.ActiveCount}");
        report.AddSamples($"engine frame ({Behaviours} behaviours, {TweenCount} tweens)", samples);
    }
}

/*
 * Compares the cost of an engine frame with that of plain raylib calls on the same meshes. Run
 * builds the demo scene, times the engine's frames, copies out the meshes, matrices and camera,
 * times a bare loop over them, and reports both sets with the ratio of their medians. The bare
 * loop draws no sprites, so the ratio includes the engine's work on them.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Wildpark.Desktop;
using Wildpark.Engine;

namespace Wildpark.Bench;

/// <summary>
/// Whole frames of the demo valley with 300 extra meshes and 200 sprites at 540 × 1056, beside a bare
/// raylib loop that draws the same meshes with raylib's own camera and shader. Needs a display.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    const int Warmup = 30;
    const int Frames = 200;

    public bool DrawsWindow => true;

    public string Name => "render";

    public void Run(BenchReport report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("render: skipped, no display");
            return;
        }
        using var headless = new HeadlessHost();
        using var host = new DesktopHost(540, 1056, readWindowInput: false);
        // Lifts the frame cap, as raylib would otherwise wait inside the frame and the wait would
        // be timed.
        Raylib.SetTargetFPS(0);
        DemoScene.Build(extraMeshes: 300, extraSprites: 200);
        var engine = Time(Warmup + Frames, () => host.Step(Engine.Time.FixedDeltaTime));
        report.AddSamples("render engine frame", engine[Warmup..]);

        // Collected once before the bare loop, so that its samples hold no component or mesh
        // lookups.
        var drawn = EngineObject.FindObjectsOfType<MeshRenderer>().Select(m => (mesh: GpuMeshes.Get(m.GetComponent<MeshFilter>()!.Mesh!)!.Value.Mesh, m.Transform.LocalToWorldMatrix)).ToList();
        var camera = Engine.Camera.Main!;
        var cam = new Camera3D(camera.Transform.Position, camera.Transform.Position + camera.Transform.Forward, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective);
        var material = Raylib.LoadMaterialDefault();
        var bare = Time(Warmup + Frames, () =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.BeginMode3D(cam);
            // System.Numerics keeps the translation in the fourth row, while raylib takes it in
            // the fourth column.
            foreach (var (mesh, world) in drawn) Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        });
        report.AddSamples("render bare raylib frame", bare[Warmup..]);
        var ratio = Median(engine[Warmup..]) / Median(bare[Warmup..]);
        report.Add("render engine / bare ratio", ratio, ratio, "x", string.Create(CultureInfo.InvariantCulture, $"{drawn.Count} meshes, 200 sprites"));
    }

    static double[] Time(int frames, Action frame)
    {
        var samples = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            frame();
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        return samples;
    }

    static double Median(double[] samples)
    {
        var copy = samples.ToArray();
        Array.Sort(copy);
        // An even count gives the upper middle value: index 100 of 200 sorted samples.
        return copy[copy.Length / 2];
    }
}

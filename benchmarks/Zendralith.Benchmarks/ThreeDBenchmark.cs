/*
 * Times the software drawing of a 3D scene and the painting of vector shapes into textures. Setup
 * fills the world for one Antialiasing value; Draw then turns the boxes and renders into the same
 * picture, so rotation carries over from call to call. ArtBenchmark keeps no state: both its
 * benchmarks go through PaintOnce, which makes a new painter and texture for each call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zendralith.Engine;

namespace Zendralith.Benchmarks;

/// <summary>One 3D picture drawn in software: a 6 x 6 grid of turned boxes (432 triangles) on a floor, 540 x 540 pixels.</summary>
[MemoryDiagnoser]
public class ThreeDBenchmark
{
    private readonly World3D world = new();
    private readonly Camera3D camera = new() { LocalPosition = new Vector3(0, 9, -9), FieldOfView = 50 };
    private readonly Texture2D picture = new(540, 540);
    private readonly Renderer3D renderer = new();
    private readonly List<Box3D> boxes = new();

    [Params(1, 2)]
    public int Antialiasing { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        renderer.Antialiasing = Antialiasing;
        world.Add(new Plane3D { Size = new Vector2(20, 20), Color = ArtPalette.Cloud, LocalPosition = new Vector3(0, -0.5f, 0) });
        for (var i = 0; i < 36; i++)
        {
            // i % 6 picks the column and i / 6 the row, 1.6 apart: i = 8 is column 2, row 1, so x
            // = -0.8 and z = -2.4, with colour 0.
            var box = world.Add(new Box3D { Color = ArtPalette.Brights[i % 8], LocalPosition = new Vector3(i % 6 * 1.6f - 4, 0, i / 6 * 1.6f - 4) });
            boxes.Add(box);
        }
        camera.LookAt(Vector3.Zero);
    }

    [Benchmark(Description = "Draw 36 turning boxes at 540 x 540")]
    public int Draw()
    {
        foreach (var box in boxes)
            box.LocalEulerAngles += new Vector3(0, 3, 0);
        renderer.Render(world, camera, picture);
        // Returning the count gives BenchmarkDotNet a result to consume.
        return renderer.TrianglesDrawn;
    }
}

/// <summary>Painting generated sprites: the cost of a first use, before the cache keeps them.</summary>
[MemoryDiagnoser]
public class ArtBenchmark
{
    [Benchmark(Description = "Paint a 128 px disc")]
    public Texture2D Disc() => PaintOnce(p => p.Fill(new VectorPath().AddCircle(new Vector2(64), 60), ArtPalette.Sun));

    [Benchmark(Description = "Paint a 128 px icon from the icon font")]
    public Texture2D Icon() => PaintOnce(p => p.Fill(ArtKit.FitInto(IconFont.Outline(IconFont.Codepoint("trophy"))!, new RectF(0, 0, 128, 128), 8), ArtPalette.Sun));

    private static Texture2D PaintOnce(Action<PicturePainter> paint)
    {
        var painter = new PicturePainter(128, 128);
        paint(painter);
        return painter.ToTexture();
    }
}

/*
 * Builds 100 panels that share one bordered sprite, then gives them all a new width and reads
 * their meshes on each call. No frame is stepped, so setting the size and reading Mesh is all that
 * brings about a rebuild.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using UI.Common;
using Zendralith.Engine;

namespace Zendralith.Benchmarks;

/// <summary>Rebuilding the nine-quad mesh of 100 mirrored sliced images whose width changes every time.</summary>
[MemoryDiagnoser]
public class MirroredSlicedImageBenchmark
{
    private HeadlessHost host = null!;
    private readonly List<MirroredSlicedImage> images = new();
    private float width = 300;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(540, 960);
        var canvas = Canvas.Create(host.Scene);
        var sprite = Sprite.Create(Texture2D.Solid(128, 128, Color.White), border: new Vector4(48, 40, 24, 40));
        for (var i = 0; i < 100; i++)
        {
            var rect = canvas.GameObject.CreateUiChild("Panel" + i);
            rect.SizeDelta = new Vector2(300, 200);
            var image = rect.Add<MirroredSlicedImage>();
            image.sprite = sprite;
            images.Add(image);
        }
        // Builds each mesh once before timing and leaves the width at 301.
        Rebuild100();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "Rebuild 100 mirrored sliced meshes")]
    public int Rebuild100()
    {
        // Counts up to 601, then returns to 300, so two calls in a row never use the same width
        // and a mesh kept from the last call cannot fit.
        width = width > 600 ? 300 : width + 1;
        var quads = 0;
        foreach (var image in images)
        {
            image.RectTransform.SizeDelta = new Vector2(width, 200);
            quads += image.Mesh.QuadCount;
        }
        return quads;
    }
}

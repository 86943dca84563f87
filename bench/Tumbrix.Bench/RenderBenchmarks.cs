/*
 * Builds a scene of sprites, particle emitters and buttons once, then measures a whole frame of
 * it. Setup plays 120 frames through the same method that is measured, so the emitters are full
 * and the reused draw list has grown before timing begins. Each frame runs the game first, then
 * builds the draw list from the result and walks the active scene's canvases with a counting
 * visitor.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tumbrix.Engine;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.Scenes;
using Tumbrix.Engine.UI;

namespace Tumbrix.Bench;

/// <summary>
/// The engine's side of one frame of a busy scene: 500 sprites, 300 live particles and a full
/// menu canvas. Measures the game's frame (UI dispatch, particle steps) plus what the renderer
/// asks of the engine before it draws: the sorted draw list and a walk of every canvas element.
/// </summary>
[MemoryDiagnoser]
public class RenderBenchmarks
{
    private readonly DrawList _drawList = new();
    private Game _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new Game();
        _game.Scenes.Register(0, "busy", Busy);
        _game.Start(0);
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public int Frame()
    {
        _game.Input.SetPointer(new Vector2(0.5f, 0.5f), false);
        _game.Frame(1f / 60f);
        _drawList.Build(_game);
        // A fresh walker starts at zero; passing it by ref lets the count add up across canvases,
        // since it is a struct.
        var walker = new RectWalker();
        var canvases = _game.Scenes.Active.GetSystem<UiWorld>().Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            UiWalk.Walk(canvases[i], ref walker);
        }

        // Returning a value that depends on both passes keeps the JIT from discarding their work.
        return _drawList.Count + walker.Count;
    }

    private static void Busy(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.AddComponent<Vignette>();
        var sprite = new Sprite("crate");
        for (var i = 0; i < 500; i++)
        {
            var prop = scene.CreateObject($"prop {i}");
            // A grid of 50 columns by 10 rows: sprite 0 sits at (-25, -5), sprite 499 at (24, 4).
            // Layer and order cycle at different lengths, so neighbours in creation order differ
            // in sort key and the list has real sorting to do.
            prop.Transform.Position = new Vector2((i % 50) - 25, (i / 50) - 5);
            prop.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayer = i % 3, SortingOrder = i % 7 });
        }

        for (var i = 0; i < 3; i++)
        {
            var effect = scene.CreateObject($"sparks {i}").AddComponent(new ParticleSystem
            {
                MaxParticles = 100,
                Looping = true,
                Duration = 1f,
                EmissionRate = 100f,
                MinLifetime = 1.5f,
                MaxLifetime = 1.5f,
                Gravity = new Vector2(0f, -9.81f),
            });
            effect.Transform.Position = new Vector2(i * 3f, 0f);
        }

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < 40; i++)
        {
            var button = scene.CreateObject($"button {i}", canvas.Transform);
            // Eight columns by five rows: button 39 lands at (480, 230).
            button.AddComponent(new RectTransform { AnchoredPosition = new Vector2(((i % 8) * 140) - 500, ((i / 8) * 120) - 250), SizeDelta = new Vector2(120, 90) });
            button.AddComponent<Image>();
            button.AddComponent<Button>();
            var label = scene.CreateObject("label", button.Transform);
            label.AddComponent<RectTransform>();
            label.AddComponent(new Text { Value = "Button" });
        }
    }

    private struct RectWalker : IUiVisitor
    {
        public int Count;

        public void Visit(in UiNode node)
        {
            // Objects without a RectTransform or with no width are not counted.
            if (node.Object.GetComponent<RectTransform>() is { } rect && rect.CanvasRect.Width > 0f)
            {
                Count++;
            }
        }
    }
}

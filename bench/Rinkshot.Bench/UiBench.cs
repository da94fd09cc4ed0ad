/*
 * Builds six screens on one canvas and measures the UI from single calls up to whole frames. The
 * steps build on each other: the ray cast leaves the pointer where IsPointerOverUi then tests it,
 * and the draw list is collected first unchanged, then with a scale altered before each call. The
 * counter i runs on through the lambdas, so pointer and scale keep varying.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Input;
using Rinkshot.Engine.UI;

namespace Rinkshot.Bench;

/// <summary>Pointer ray cast, draw-list walk and whole frames over a menu-sized UI (about 250 graphics).</summary>
public sealed class UiBench : IBenchmark
{
    public string Name => "Ui";

    sealed class Aimer : Behaviour
    {
        public float Sum;
        /// <summary>
        /// The event belongs to the type, not to an instance, so the handler must be removed on
        /// disable or it would keep this object referenced.
        /// </summary>
        protected override void OnEnable() => Gestures.TouchDown += On_Drag;
        protected override void OnDisable() => Gestures.TouchDown -= On_Drag;
        void On_Drag(TouchInfo touch) => Sum += touch.ScreenDelta.X;
    }

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        var canvas = UiFactory.CreateCanvas("Canvas");
        int graphics = 0;
        for (int s = 0; s < 6; s++)
        {
            var screen = UiFactory.CreatePanel("Screen" + s, canvas.SceneObject);
            screen.SceneObject.AddComponent<CanvasGroup>();
            UiFactory.CreateImage("Background", screen.SceneObject, UiColor.White, Sprite.Texture("ice")).RectTransform.Stretch();
            graphics++;
            for (int b = 0; b < 20; b++)
            {
                var button = UiFactory.CreateButton("Button" + b, screen.SceneObject, UiColor.White, Sprite.RoundedRect(12), caption: "Level " + b);
                button.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.Zero, new(40 + (b % 4) * 250, 200 + (b / 4) * 300), new(220, 120));
                // A button and its caption count as two, giving 6 × (1 + 20 × 2) = 246 in total.
                graphics += 2;
            }
        }
        new SceneObject("Puck").AddComponent<Aimer>();
        var ui = host.Service<UiSystem>();
        var input = host.Service<InputSystem>();
        var items = new List<UiDrawItem>(512);
        report.Line($"{graphics} graphics on one canvas, all screens active");

        int i = 0;
        report.Measure("ray cast + hover/press (ProcessPointer)", 5000, 2000, () =>
        {
            // i has already moved on when y is computed: the first call gives x = 100, y = 580.
            // The positions repeat after 18 calls.
            input.PointerMove(new Vector2(100 + (i++ % 9) * 110, 300 + (i % 6) * 280));
            input.Consume();
            ui.ProcessPointer();
        }, "< 0.05 ms");
        report.Measure("IsPointerOverUi", 5000, 2000, () => ui.IsPointerOverUi());
        report.Measure("CollectDrawList (layout cached)", 5000, 2000, () => ui.CollectDrawList(items));
        report.Line($"  {items.Count} draw items");
        var moving = canvas.Transform.GetChild(0);
        report.Measure("CollectDrawList after a screen's scale changed", 5000, 2000, () =>
        {
            // Cycles from 1.00 to 1.09, so each call sees a different scale from the one before.
            moving.LocalScale = new Vector3(1 + (i++ % 10) * 0.01f, 1, 1);
            ui.CollectDrawList(items);
        });
        // Pressed once and not released, so all 4000 frames run with the finger down.
        input.PointerDown(new Vector2(540, 1500));
        report.Measure("whole headless frame, finger held and dragging", 3000, 1000, () =>
        {
            input.PointerMove(new Vector2(540 + (i++ % 20), 1500));
            host.Step();
        }, "< 0.2 ms");
    }
}

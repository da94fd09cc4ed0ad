/*
 * Checks that pointer handling, gesture dispatch and draw list collection allocate nothing on a
 * well-filled UI. Both tests build the same three screens, run their frame or walk function to
 * warm up, and then compare this thread's allocation counter around a second run.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Input;
using Rinkshot.Engine.UI;

namespace Rinkshot.Engine.Tests.UI;

[Collection(AllocationChecks.Name)]
public class UiAllocationTests
{
    /// <summary>
    /// Gives the gesture dispatch a listener to call. Despite its name, On_Drag is attached to
    /// TouchDown. Unsubscribing in OnDisable keeps the static event from holding on to a disabled
    /// object.
    /// </summary>
    sealed class Aimer : Behaviour
    {
        public float Sum;
        protected override void OnEnable() => Gestures.TouchDown += On_Drag;
        protected override void OnDisable() => Gestures.TouchDown -= On_Drag;
        void On_Drag(TouchInfo touch) => Sum += touch.ScreenDelta.X;
    }

    /// <summary>Three screens of 20 captioned buttons in groups, one of them rotated and scaled.</summary>
    static UiFixture BuildScreens()
    {
        var ui = new UiFixture();
        for (int s = 0; s < 3; s++)
        {
            var screen = UiFactory.CreatePanel("Screen" + s, ui.Canvas.SceneObject);
            screen.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
            ui.Box("Background" + s, 0, 0, 1080, 1920, screen.SceneObject).Sprite = Sprite.Texture("ice");
            for (int b = 0; b < 20; b++)
            {
                var button = UiFactory.CreateButton("Button" + b, screen.SceneObject, UiColor.White, Sprite.RoundedRect(12), caption: "Level " + b);
                // Four columns 250 apart and rows 300 apart: button 7 is in column 3 of row 1, at
                // (790, 500).
                button.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.Zero, new(40 + (b % 4) * 250, 200 + (b / 4) * 300), new(220, 120));
                // An empty listener, so that a click has something to invoke.
                button.OnClick.AddListener(() => { });
            }
            // Only the middle screen is turned and scaled, so both upright and rotated rectangles
            // are hit-tested and collected.
            if (s == 1) { screen.Transform.LocalScale = new(1.1f, 1.1f, 1); screen.Transform.LocalEulerAngles = new(0, 0, 3); }
        }
        new SceneObject("Puck").AddComponent<Aimer>();
        return ui;
    }

    [Fact]
    public void TheRayCastClickHandlingAndGestureDispatchAllocateNothing()
    {
        using var ui = BuildScreens();
        var gestures = ui.Host.Service<TouchGestures>();
        void Frame(int i)
        {
            // Press, drag across buttons and release, so hover, press and click paths all run.
            var p = new Vector2(100 + (i % 7) * 130, 250 + (i % 5) * 300);
            // A cycle of three frames: press, move, release. The position changes each frame as
            // well, so the pointer passes over different buttons.
            if (i % 3 == 0) ui.Input.PointerDown(p);
            else if (i % 3 == 1) ui.Input.PointerMove(p);
            else ui.Input.PointerUp(p);
            // The stages are called by hand in place of a host step. Consume comes first so that
            // the new input is visible to ProcessPointer, and DispatchClick follows the processing
            // that finds the click.
            ui.Input.Consume();
            ui.Ui.ProcessPointer();
            ui.Ui.IsPointerOverUi();
            ui.Ui.DispatchClick();
            ((Rinkshot.Engine.Hosting.IEngineSystem)gestures).BeforeUpdate();
        }

        for (int i = 0; i < 60; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void CollectingTheDrawListAllocatesNothingOnceTheListHasGrown()
    {
        using var ui = BuildScreens();
        var items = new List<UiDrawItem>();
        ui.Move(300, 500);
        ui.Step();
        ui.Ui.CollectDrawList(items);
        // Each screen gives one background and 20 buttons of two items each, the body and its
        // caption: 1 + 40 = 41.
        Assert.Equal(3 * 41, items.Count);

        // Rescales the first button of the last screen, whose child 0 is the background, between
        // 1.00 and 1.09. Consecutive walks therefore never see the same layout.
        void Walks(int count)
        {
            for (int i = 0; i < count; i++)
            {
                // Layout changes between walks, as tweens make them.
                ui.Canvas.Transform.GetChild(2).GetChild(1).LocalScale = new Vector3(1 + (i % 10) * 0.01f, 1, 1);
                ui.Ui.CollectDrawList(items);
            }
        }
        Walks(200); // compiled before it is measured
        long before = GC.GetAllocatedBytesForCurrentThread();
        Walks(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Input;
using Rinkshot.Engine.UI;

namespace Rinkshot.Engine.Tests.UI;

/// <summary>A headless host with one root canvas and shorthands to place elements and move the pointer.</summary>
internal sealed class UiFixture : IDisposable
{
    public readonly HeadlessHost Host = new(new HostOptions { EchoLog = false });
    public readonly Canvas Canvas;

    public UiFixture()
    {
        Canvas = UiFactory.CreateCanvas("Canvas");
    }

    public InputSystem Input => Host.Service<InputSystem>();
    public UiSystem Ui => Host.Service<UiSystem>();

    /// <summary>An image with its top-left corner at (x, y) of the parent (anchored and pivoted top-left).</summary>
    public Image Box(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var image = UiFactory.CreateImage(name, parent ?? Canvas.SceneObject, UiColor.White);
        image.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return image;
    }

    public Button ButtonBox(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var image = Box(name, x, y, w, h, parent);
        return image.SceneObject.AddComponent<Button>();
    }

    public void Press(float x, float y) => Input.PointerDown(new Vector2(x, y));
    public void Move(float x, float y) => Input.PointerMove(new Vector2(x, y));
    public void Release(float x, float y) => Input.PointerUp(new Vector2(x, y));

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Press, one frame, release, one frame: a player's tap.</summary>
    public void Tap(float x, float y)
    {
        Press(x, y);
        Step();
        Release(x, y);
        Step();
    }

    public void Dispose() => Host.Dispose();
}

using Rinkshot.Engine.Audio;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Input;
using Rinkshot.Engine.Services;
using Rinkshot.Engine.UI;

namespace Tavo.Monetization;

/// <summary>
/// Draws what the mediation stand-in serves, as a real service draws its own adverts: banner strips and
/// medium rectangles where they were placed, and the full-screen advert over the whole window with its
/// countdown and a close button. Every advert is a sample advert of this game. While the full-screen one
/// is up the game underneath gets no input and its sound holds still. Built once with the layer and
/// carried across scene loads with the facade. Reads the service every frame after the game's updates;
/// texts change only when their value does.
/// </summary>
public class SampleAdOverlay : Behaviour
{
    public SceneObject? fullScreenPanel;
    public TextLabel? formatLabel;
    public TextLabel? countdownLabel;
    public TextLabel? noteLabel;
    public Image? countdownBar;
    public Button? closeButton;
    public Image[] bannerStrips = Array.Empty<Image>();
    public Image[] mediumRectangles = Array.Empty<Image>();

    bool _fullShown;
    AdFormat _fullFormat;
    string _fullUnit = "";
    int _shownSeconds = -1;
    readonly int[] _bannerPositions = new int[8];
    readonly int[] _rectanglePositions = new int[8];

    /// <summary>The full-screen advert on screen, as the overlay last drew it.</summary>
    public bool FullScreenShown => _fullShown;

    protected override void Start()
    {
        for (int i = 0; i < _bannerPositions.Length; i++) _bannerPositions[i] = _rectanglePositions[i] = -1;
    }

    /// <summary>The close button: the player ends the advert (before its countdown ends, a rewarded video pays nothing).</summary>
    public void Close()
    {
        if (_fullShown) MediationService.Current?.Hide(_fullFormat, _fullUnit);
    }

    protected override void LateUpdate()
    {
        var display = MediationService.Current as IAdMediationDisplay;
        bool full = false;
        AdFormat format = default;
        string unit = "";
        float left = 0f, seconds = 0f;
        if (display != null) full = display.TryGetFullScreen(out format, out unit, out left, out seconds);

        if (full != _fullShown || (full && (format != _fullFormat || !string.Equals(unit, _fullUnit, StringComparison.Ordinal))))
            SetFullScreen(full, format, unit);
        if (full) UpdateCountdown(left, seconds);

        int banners = 0, rectangles = 0;
        if (display != null && !full)
        {
            for (int i = 0; i < display.UnitCount; i++)
            {
                if (!display.TryGetVisibleView(i, out var viewFormat, out _, out int position)) continue;
                if (viewFormat == AdFormat.Banner) Place(bannerStrips, _bannerPositions, ref banners, position);
                else Place(mediumRectangles, _rectanglePositions, ref rectangles, position);
            }
        }
        HideFrom(bannerStrips, _bannerPositions, banners);
        HideFrom(mediumRectangles, _rectanglePositions, rectangles);
    }

    protected override void OnDisable()
    {
        if (_fullShown) HoldGame(false);
    }

    void SetFullScreen(bool shown, AdFormat format, string unit)
    {
        if (shown != _fullShown) HoldGame(shown);
        _fullShown = shown;
        _fullFormat = format;
        _fullUnit = unit;
        _shownSeconds = -1;
        if (fullScreenPanel != null) fullScreenPanel.SetActive(shown);
        if (!shown) return;
        if (formatLabel != null)
            formatLabel.Text = format switch
            {
                AdFormat.Rewarded => "REWARDED VIDEO",
                AdFormat.AppOpen => "WELCOME BACK",
                _ => "A SHORT BREAK",
            };
    }

    void UpdateCountdown(float left, float seconds)
    {
        if (countdownBar != null) countdownBar.FillAmount = seconds > 0f ? Math.Clamp(1f - left / seconds, 0f, 1f) : 1f;
        int whole = (int)MathF.Ceiling(left);
        if (whole == _shownSeconds) return;
        _shownSeconds = whole;
        bool rewarded = _fullFormat == AdFormat.Rewarded;
        if (countdownLabel != null)
            countdownLabel.Text = whole > 0
                ? (rewarded ? "Reward in " : "Ends in ") + whole + " s"
                : (rewarded ? "Reward earned" : "Finished");
        if (noteLabel != null)
            noteLabel.Text = whole > 0 && rewarded ? "Closing now gives no reward" : "Close to carry on";
    }

    /// <summary>Takes the game's input and holds its sound, or gives both back.</summary>
    static void HoldGame(bool hold)
    {
        var host = EngineHost.Current;
        if (host == null) return;
        host.Service<InputSystem>().Captured = hold;
        host.Service<AudioSystem>().Suspended = hold;
    }

    static void Place(Image[] pool, int[] positions, ref int used, int position)
    {
        if (used >= pool.Length || used >= positions.Length) return;
        var image = pool[used];
        if (positions[used] != position)
        {
            positions[used] = position;
            var anchor = AnchorOf(position);
            image.RectTransform.Place(anchor, anchor, System.Numerics.Vector2.Zero, image.RectTransform.SizeDelta);
        }
        if (!image.SceneObject.ActiveSelf) image.SceneObject.SetActive(true);
        used++;
    }

    static void HideFrom(Image[] pool, int[] positions, int from)
    {
        for (int i = from; i < pool.Length; i++)
            if (pool[i].SceneObject.ActiveSelf) pool[i].SceneObject.SetActive(false);
    }

    /// <summary>The position codes: 0 top left, 1 top centre, 2 top right, 3 centred, 4 centre left, 5 centre right, 6 bottom left, 7 bottom centre, 8 bottom right.</summary>
    public static System.Numerics.Vector2 AnchorOf(int position) => position switch
    {
        0 => new(0f, 0f),
        1 => new(0.5f, 0f),
        2 => new(1f, 0f),
        4 => new(0f, 0.5f),
        5 => new(1f, 0.5f),
        6 => new(0f, 1f),
        7 => new(0.5f, 1f),
        8 => new(1f, 1f),
        _ => new(0.5f, 0.5f),
    };
}

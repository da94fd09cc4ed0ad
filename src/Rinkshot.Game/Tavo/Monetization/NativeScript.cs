using Rinkshot.Engine.Services;
using Rinkshot.Engine.UI;

namespace Tavo.Monetization;

/// <summary>
/// The in-house promotion panel: the icon and name of one of the maker's other games, a new one picked at
/// random every 10 seconds (the same may come twice), and a tap opens that game's store page. The store
/// address is built by the links service from the package id, which must be in the store's form; any
/// other id is refused there with one log line and nothing opens. With no games listed the panel hides
/// itself and no rotation runs. The rotation starts on the first frame and ends when the panel's object
/// is deactivated; shown again, the panel keeps the last game it showed.
/// </summary>
public class NativeScript : Behaviour
{
    public const float RotationSeconds = 10f;

    /// <summary>One promoted game.</summary>
    public sealed class AdDetails
    {
        public string gameName = "";
        public Sprite? gameSprite;

        /// <summary>The game's package id in the store.</summary>
        public string gameLink = "";
    }

    public List<AdDetails> adDetails = new();
    public string linkToOpen = "";
    public Image? gameImg;
    public TextLabel? gameName;

    /// <summary>How many picks the rotation has made.</summary>
    public int Picks { get; private set; }

    /// <summary>The entry shown last, or -1.</summary>
    public int Shown { get; private set; } = -1;

    protected override void Start()
    {
        if (adDetails.Count == 0)
        {
            SceneObject.SetActive(false);
            return;
        }
        StartRoutine(ShuffleIds());
    }

    IEnumerator<Wait> ShuffleIds()
    {
        while (adDetails.Count > 0)
        {
            Show(Rng.Shared.Range(0, adDetails.Count));
            yield return Wait.Seconds(RotationSeconds);
        }
    }

    void Show(int index)
    {
        var entry = adDetails[index];
        Shown = index;
        Picks++;
        if (gameImg != null && entry.gameSprite != null) gameImg.Sprite = entry.gameSprite;
        if (gameName != null) gameName.Text = entry.gameName;
        linkToOpen = entry.gameLink;
    }

    /// <summary>The panel's tap: the store page of the game shown (the template's id before the first pick).</summary>
    public void OpenLink() => ExternalLinks.Current.OpenStorePage(linkToOpen);
}

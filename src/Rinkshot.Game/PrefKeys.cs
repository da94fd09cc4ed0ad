/// <summary>
/// Every key the game keeps in the preferences store, in one place. Integer keys unless a key says
/// otherwise; an absent key reads 0. Keys built at run time join their parts without a separator.
/// </summary>
public static class PrefKeys
{
    /// <summary>The number of normal levels finished (<see cref="GameManager.StageNo"/>).</summary>
    public const string StageNo = "StageNo";

    /// <summary>The player's cash, the one float key (<see cref="EconomyManager.MainCash"/>).</summary>
    public const string Cash = "Cash";

    /// <summary>Keys collected toward the chest, 0 to 3.</summary>
    public const string RewardKeys = "RewardKeys";

    /// <summary>Read by the chest's opening; never written.</summary>
    public const string ChestBox = "ChestBox";

    /// <summary>The country reached on the world map.</summary>
    public const string MainLevelNo = "MainLevelNo";

    /// <summary>Passes through the map's countries, starting at 1.</summary>
    public const string Season = "Season";

    /// <summary>The map's first-run flag: 0 until the very first map start.</summary>
    public const string Isquitee = "Isquitee";

    /// <summary>The map has already been entered in this run of the app.</summary>
    public const string Isquite = "Isquite";

    /// <summary>Read by the map after its loading bar; never written.</summary>
    public const string Level = "Level";

    /// <summary>The mode selection is unlocked (1).</summary>
    public const string IsModeSelectionUnlocked = "isModeSelectionUnlocked";

    /// <summary>Sound muted when non-zero (0 = sound on).</summary>
    public const string CanPlaySound = "CanPlaySound";

    /// <summary>Haptics switched off in the settings when non-zero (0 = on); only the button's picture reads it.</summary>
    public const string CanUseHaptic = "CanUseHaptic";

    /// <summary>The haptics controller's status.</summary>
    public const string IsHaptic = "isHaptic";

    /// <summary>The named-sound player's gate: 1 blocks playing and stopping; never written.</summary>
    public const string SoundOn = "soundOn";

    /// <summary>The puck chosen in the puck quick-selection.</summary>
    public const string SelectedPuck = "selectedPuck";

    /// <summary>The kit chosen in the kit quick-selection.</summary>
    public const string SelectedKit = "selectedKit";

    /// <summary>The stick chosen in the stick quick-selection.</summary>
    public const string SelectedHockey = "selectedHockey";

    /// <summary>The equipped shirt (and its helmet); the key is the category's name.</summary>
    public const string Shirt = "Shirt";

    /// <summary>The equipped stick; the key is the category's name.</summary>
    public const string Stick = "Stick";

    /// <summary>The equipped puck; the key is the category's name.</summary>
    public const string Puck = "Puck";

    const string ShopPrefix = "Shop";

    /// <summary>The shirt previewed in the shop.</summary>
    public const string ShopShirt = ShopPrefix + Shirt;

    /// <summary>The stick previewed in the shop.</summary>
    public const string ShopStick = ShopPrefix + Stick;

    /// <summary>The puck previewed in the shop.</summary>
    public const string ShopPuck = ShopPrefix + Puck;

    /// <summary>
    /// The stage number whose countries the map has counted, kept in the store so that a win whose run
    /// was killed before the map came back is still counted at the next entry.
    /// </summary>
    public const string MapStageCounted = "MapStageCounted";

    /// <summary>The aiming sensitivity in percent of the default.</summary>
    public const string AimSensitivity = "AimSensitivity";

    /// <summary>The item previewed in the shop for the category named <paramref name="categoryName"/>.</summary>
    public static string Shop(string categoryName) => ShopPrefix + categoryName;

    /// <summary>The level button <paramref name="buttonId"/> (0-based) is unlocked when this holds 1.</summary>
    public static string LevelUnlocked(int buttonId) => "LevelUnlocked_" + buttonId;

    /// <summary>Challenge <paramref name="challengeNo"/> is unlocked when this holds 1.</summary>
    public static string ChallengeUnlocked(int challengeNo) => "ChallengeUnlocked_" + challengeNo;

    /// <summary>
    /// A key or a coin of a level already taken: the pickup's object name followed by the name of the
    /// object that holds the level's <see cref="LevelManager"/>, so both names must be unique in their scope.
    /// </summary>
    public static string Taken(string pickupName, string levelName) => pickupName + levelName;

    /// <summary>An outfit item is owned when the key named after its button object is non-zero.</summary>
    public static string ItemOwned(string itemButtonName) => itemButtonName;
}

/// <summary>
/// The pictogram names the screens ask the renderer to draw (<c>Sprite.Icon(name)</c>). One place, so
/// the renderer's list and the screens' use can be checked against each other.
/// </summary>
public static class UiIcons
{
    public const string Coin = "coin";
    public const string Key = "key";
    public const string Gear = "gear";
    public const string Play = "play";
    public const string Lock = "lock";
    public const string Star = "star";
    public const string Cart = "cart";
    public const string Close = "close";
    public const string SoundOn = "sound_on";
    public const string SoundOff = "sound_off";
    public const string Vibration = "vibration";
    public const string Check = "check";
    public const string Arrow = "arrow";
    public const string ArrowLeft = "arrow_left";
    public const string Trophy = "trophy";
    public const string Chest = "chest";
    public const string Puck = "puck";
    public const string Shirt = "shirt";
    public const string Stick = "stick";
    public const string Video = "video";
    public const string Back = "back";
    public const string Home = "home";
    public const string Retry = "retry";
    public const string Next = "next";
    public const string MoreGames = "more_games";

    /// <summary>The game's logo, drawn in its own colours.</summary>
    public const string Logo = "logo";

    public static readonly string[] All =
    {
        Coin, Key, Gear, Play, Lock, Star, Cart, Close, SoundOn, SoundOff, Vibration, Check, Arrow, Trophy, Chest,
        ArrowLeft, Puck, Shirt, Stick, Video,
        Back, Home, Retry, Next, MoreGames, Logo,
    };

    /// <summary>
    /// Icons whose picture is in their own colours (the gold coin, the logo): drawn untinted, since an
    /// ink colour would flatten them into a dark disc.
    /// </summary>
    public static bool OwnColours(string icon) => icon is Coin or Logo;
}

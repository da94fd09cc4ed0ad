/*
 * Holds the stored key texts as literals, so a change to how PrefKeys joins its parts fails here
 * instead of leaving saved progress under keys the game no longer reads.
 */
namespace Rinkshot.Game.Tests.Levels;

/// <summary>The keys built at run time are the stored texts saved progress is read back under.</summary>
public sealed class PrefKeysTests
{
    /// <summary>
    /// Taken joins two names directly: "Coin 2" and "Level 4(Clone)" give "Coin 2Level 4(Clone)".
    /// </summary>
    public static TheoryData<string, string> BuiltKeys => new()
    {
        { PrefKeys.LevelUnlocked(0), "LevelUnlocked_0" },
        { PrefKeys.LevelUnlocked(12), "LevelUnlocked_12" },
        { PrefKeys.ChallengeUnlocked(3), "ChallengeUnlocked_3" },
        { PrefKeys.Shop(PrefKeys.Shirt), "ShopShirt" },
        { PrefKeys.ShopStick, "ShopStick" },
        { PrefKeys.ShopPuck, "ShopPuck" },
        { PrefKeys.Taken("Coin 2", "Level 4(Clone)"), "Coin 2Level 4(Clone)" },
        { PrefKeys.ItemOwned("Shirt 3"), "Shirt 3" },
    };

    [Theory]
    [MemberData(nameof(BuiltKeys))]
    public void ABuiltKeyJoinsItsPartsWithoutASeparator(string built, string stored) => Assert.Equal(stored, built);
}

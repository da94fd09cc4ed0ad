namespace Tavo.Monetization;

/// <summary>One ad unit: its ids on the two platforms. <see cref="adUnit"/> is a label for people editing the configuration.</summary>
public sealed class AdUnits
{
    public string adUnit = "";
    public string adUnitAndroid = "";
    public string adUnitIOS = "";

    public AdUnits() { }

    public AdUnits(string aOS, string iOS)
    {
        adUnitAndroid = aOS;
        adUnitIOS = iOS;
    }
}

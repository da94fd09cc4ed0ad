namespace Tavo.Monetization;

/// <summary>Where a format controller finds the settings asset: the layer's manager when there is one, else the resource itself.</summary>
static class AdSettingsSource
{
    public static TavoSettings? Settings()
        => TavoManager.Instance.Exists() ? TavoManager.Instance!.GetTavoSettings() : Resources.Load<TavoSettings>(TavoSettingsFile.ResourcePath);
}

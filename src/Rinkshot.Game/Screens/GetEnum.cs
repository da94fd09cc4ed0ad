/// <summary>Tags a scene object with the screen it belongs to, for people reading the scene; no code reads it.</summary>
public class GetEnum : Behaviour
{
    public enum myState
    {
        Startscrscr,
        inGamescr,
        lvlfailscr,
        lvlwinscr,
        settingscr,
        ShopScr,
        Rateusscr,
        RewardScr,
    }

    public myState state;
}

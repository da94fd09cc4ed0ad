namespace Rinkshot.Engine.UI;

/// <summary>Something with a fill amount in 0..1 (a filling bar, a radial timer); fill tweens drive it.</summary>
public interface IFillAmount
{
    float FillAmount { get; set; }
}

/// <summary>Something with an opacity in 0..1; fade tweens drive it.</summary>
public interface IAlpha
{
    float Alpha { get; set; }
}

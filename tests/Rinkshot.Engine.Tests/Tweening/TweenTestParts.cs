using Rinkshot.Engine.Core;
using Rinkshot.Engine.UI;

namespace Rinkshot.Engine.Tests.Tweening;

/// <summary>A bar with a fill amount, standing in for a UI image.</summary>
public sealed class FillBar : Behaviour, IFillAmount
{
    public float FillAmount { get; set; }
}

/// <summary>Something with an opacity, standing in for a UI image.</summary>
public sealed class Fader : Behaviour, IAlpha
{
    public float Alpha { get; set; }
}

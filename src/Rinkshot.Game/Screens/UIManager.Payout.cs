using System.Numerics;
using Rinkshot.Engine.Tweening;
using Rinkshot.Engine.UI;

/// <summary>
/// The level-end pay-out: the whole reward is credited at once, while the base-reward label rolls down
/// to 0 and the cash counter rolls up from the old balance to the new one (1.5 s each), and 20 coin icons
/// fly from the win screen to the cash counter, 0.04 s apart. 3 s after the payment the game moves on.
/// </summary>
public partial class UIManager
{
    public const int PayoutCoins = 20;
    public const float PayoutCoinInterval = 0.04f;
    public const float CounterRollSeconds = 1.5f;
    public const float CoinFlightSeconds = 0.2f;
    public const float NextLevelDelay = 3f;

    /// <summary>Where a coin icon appears: 90 canvas units above the win screen's middle (y grows down).</summary>
    public static readonly Vector2 CoinStartLocalPosition = new(0f, -90f);

    IEnumerator<Wait> OnNextDelay()
    {
        StartRoutine(GenerateCoins());
        yield return Wait.Seconds(NextLevelDelay);
        if (GameManager.Instance.Exists()) GameManager.Instance.NextLevel();
        else Log.Error("UIManager.OnNextDelay: no game manager in the scene; the level-end screen stays");
    }

    IEnumerator<Wait> GenerateCoins()
    {
        Tweens.To(() => _reward, v => _reward = v, 0f, CounterRollSeconds)
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnUpdate(() =>
            {
                if (currentRewardText.Exists()) currentRewardText.SetNumber((int)_reward);
            });
        _temp = EconomyManager.MainCash;
        if (ShopManager.instance.Exists()) ShopManager.instance.Cash(_reward, false);
        else Log.Error("UIManager.GenerateCoins: no shop in the scene; the reward of " + _reward + " is not credited");
        Tweens.To(() => _temp, v => _temp = v, _temp + _reward, CounterRollSeconds)
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnUpdate(() =>
            {
                if (mainCashText.Exists()) mainCashText.SetNumber((int)_temp);
            });

        for (int i = 0; i < PayoutCoins; i++)
        {
            PlayHaptic(HapticTypes.LightImpact);
            LaunchCoin();
            yield return Wait.Seconds(PayoutCoinInterval);
        }
    }

    /// <summary>One coin of the stream: born behind the win screen's other elements, it joins the counter as it sets off, and is gone on arrival.</summary>
    void LaunchCoin()
    {
        if (coinsPrefab == null || !levelWinScreen.Exists())
        {
            Log.Warning("UIManager.GenerateCoins: no coin template or no win screen; no coin icon flies");
            return;
        }
        var coin = Instantiate(coinsPrefab, levelWinScreen, keepWorldPlacement: true);
        coin.Transform.SetAsFirstSibling();
        var rect = coin.GetComponent<RectTransform>();
        if (rect == null)
        {
            Log.Warning("UIManager.GenerateCoins: the coin template has no rect transform; removed");
            Destroy(coin);
            return;
        }
        rect.LocalPosition = CoinStartLocalPosition;
        var target = coinAnimationTargetLocation.Exists() ? coinAnimationTargetLocation.SceneObject.GetComponent<RectTransform>() : null;
        if (target == null)
        {
            Log.Warning("UIManager.GenerateCoins: no coin target with a rect transform; the coin stays on the win screen");
            Destroy(coin, CoinFlightSeconds);
            return;
        }
        Tweens.To(() => rect.CanvasPosition, p => rect.CanvasPosition = p, target.CanvasPosition, CoinFlightSeconds)
            .SetTarget(coin)
            .OnStart(() => rect.SetParent(target, keepCanvasPlacement: true))
            .OnComplete(() => Destroy(coin));
    }
}

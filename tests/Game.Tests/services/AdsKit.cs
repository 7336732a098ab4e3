using System.Numerics;
using Tapblade.Engine;
using Tapblade.Game.Tests.UI;

namespace Tapblade.Game.Tests.Services;

/// <summary>
/// The ads manager as the scene builds it (assets/ads.json), over a canvas holding the reward buttons it looks for,
/// in a bare runtime stepped by hand.
/// </summary>
sealed class AdsKit
{
    public const float Frame = 1f / 60f;

    public AdsKit(float failRate = 0f)
    {
        Runtime = new Runtime(1);
        Network = SimulatedAdNetwork.Of(Runtime);
        Network.FailRate = failRate;
        var canvas = new SceneObject("Screens");
        canvas.AddComponent<Canvas>();
        foreach (var name in AdsSettings.Load().rewardButtons)
        {
            var button = new SceneObject(name, canvas.Transform).AddComponent<UIButton>();
            button.RectTransform.SizeDelta = new Vector2(300, 120);
            Buttons.Add(button);
        }
        Manager = AdsSetup.Build();
        Runtime.Frame();
    }

    public Runtime Runtime { get; }
    public SimulatedAdNetwork Network { get; }
    public SCR_AdsManager Manager { get; }
    public List<UIButton> Buttons { get; } = new();

    public bool ButtonsOn => Buttons.TrueForAll(b => b.Interactable);
    public bool ButtonsOff => Buttons.TrueForAll(b => !b.Interactable);
    public AdVideoScreen? Video => Runtime.FindObjectOfType<AdVideoScreen>();
    public int Coins => SCR_CoinManager.Instance.currentCoin;

    public void Step(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(dt);
    }

    public void StepUntil(Func<bool> condition) => Runtime.StepUntilReal(condition);

    public void WaitForVideo() => StepUntil(() => ButtonsOn);

    /// <summary>Shows a video for <paramref name="reward"/>, watches it for the given seconds and presses its close button.</summary>
    public void Watch(RewardType reward, float seconds)
    {
        Manager.ShowRewarded(reward);
        var video = Video ?? throw new Xunit.Sdk.XunitException("no video is showing");
        Step((int)MathF.Round(seconds / Frame));
        Click(video.CloseButton!);
    }

    /// <summary>A press and a release over the button's middle, as the player clicks it.</summary>
    public void Click(UIButton button)
    {
        var rect = button.RectTransform.Rect;
        var middle = Vector2.Transform(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2), button.RectTransform.LocalToScreen);
        Runtime.Frame(Frame, new PointerSample(true, true, false, middle));
        Runtime.Frame(Frame, new PointerSample(false, false, true, middle));
    }

    /// <summary>Steps until the network's closed event has been handled: the next load has been asked for.</summary>
    public void WaitForClose(int loadsBefore) => StepUntil(() => Network.LoadsRequested > loadsBefore);
}

using System.Numerics;
using Tapblade.Engine;
using Tapblade.Game.Tests.UI;

namespace Tapblade.Game.Tests.Services;

/// <summary>
/// The ads manager as the scene builds it (assets/ads.json), in a small scene whose screens hold the reward buttons it
/// looks for (each inside a holder named as in the settings, two popups sharing a name), stepped by hand.
/// </summary>
sealed class AdsKit
{
    public const float Frame = 1f / 60f;

    public AdsKit(float failRate = 0f, AdsSettings? settings = null)
    {
        Runtime = new Runtime(1);
        Network = SimulatedAdNetwork.Of(Runtime);
        Network.FailRate = failRate;
        Runtime.Scenes.Register("ads", () =>
        {
            var canvas = new SceneObject("Screens");
            canvas.AddComponent<Canvas>();
            var names = AdsSettings.Load().rewardButtons;
            foreach (var name in names) AddButton(canvas.Transform, name);
            AddButton(canvas.Transform, names[^1]);
            AddButton(canvas.Transform, "BTN_Next");
            manager = AdsSetup.Build(settings);
        });
        Runtime.Scenes.LoadScene("ads");
        Runtime.Frame();
    }

    SCR_AdsManager? manager;

    void AddButton(Transform canvas, string holderName)
    {
        var holder = new SceneObject(holderName, canvas);
        holder.AddComponent<RectTransform>().SizeDelta = new Vector2(300, 120);
        var button = new SceneObject("Button", holder.Transform).AddComponent<UIButton>();
        if (holderName != "BTN_Next") Buttons.Add(button);
        else Other = button;
    }

    public Runtime Runtime { get; }
    public SimulatedAdNetwork Network { get; }
    public SCR_AdsManager Manager => manager!;
    /// <summary>The buttons that start a video, and one that does not.</summary>
    public List<UIButton> Buttons { get; } = new();
    public UIButton? Other { get; private set; }

    public bool ButtonsOn => Buttons.TrueForAll(b => b.Interactable);
    public bool ButtonsOff => Buttons.TrueForAll(b => !b.Interactable);
    public AdVideoScreen? Video => Runtime.FindObjectOfType<AdVideoScreen>();
    public int Coins => SCR_CoinManager.Instance.currentCoin;

    public void Step(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++)
        {
            // drawn too, so the advert's drawing runs in every ads test
            Runtime.Step(dt, default);
            Runtime.Render(NullGraphics.Instance);
            Runtime.EndFrame();
        }
    }

    public void StepUntil(Func<bool> condition) => Runtime.StepUntilReal(condition);

    public void WaitForVideo() => StepUntil(() => ButtonsOn);

    public void Watch(RewardType reward, float seconds) => Watch(Runtime, Manager, reward, seconds);

    public void Click(UIButton button) => Click(Runtime, button);

    /// <summary>Shows a video for <paramref name="reward"/>, watches it for the given seconds and presses its close button.</summary>
    public static void Watch(Runtime runtime, SCR_AdsManager manager, RewardType reward, float seconds)
    {
        manager.ShowRewarded(reward);
        var video = runtime.FindObjectOfType<AdVideoScreen>() ?? throw new Xunit.Sdk.XunitException("no video is showing");
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) runtime.Frame(Frame);
        Click(runtime, video.CloseButton!);
    }

    /// <summary>A press and a release over the button's middle, as the player clicks it.</summary>
    public static void Click(Runtime runtime, UIButton button)
    {
        var rect = button.RectTransform.Rect;
        var middle = Vector2.Transform(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2), button.RectTransform.LocalToScreen);
        runtime.Frame(Frame, new PointerSample(true, true, false, middle));
        runtime.Frame(Frame, new PointerSample(false, false, true, middle));
    }

    /// <summary>Steps until the network's closed event has been handled: the next load has been asked for.</summary>
    public void WaitForClose(int loadsBefore) => StepUntil(() => Network.LoadsRequested > loadsBefore);
}

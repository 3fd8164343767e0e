using System.Globalization;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Level;
using Nightrail.Game.Menus;

namespace Nightrail.Game.Services;

/// <summary>
/// A stand-alone panel that imitates a rewarded video where the services kit does not exist: a countdown
/// of the set length plus one second, then a close button that pays the video's reward. Where the kit
/// exists it switches itself off. Its slider sets the length for every later show.
/// </summary>
public class TestRewardVideo : Component
{
    /// <summary>Seconds a shown "video" runs; shared by every panel.</summary>
    public static float videoMaxTime = 15f;

    public Text? timeLeftTxt;

    public SceneObject? closeBtn;

    public SceneObject? panel;

    public Slider? videoTimeSettingSlider;

    public Text? sliderCurrentValText;

    public float startTime;

    public float currentTime;

    public static TestRewardVideo? instance
    {
        get => Slot<TestRewardVideo>.Get();
        set => Slot<TestRewardVideo>.Set(value);
    }

    protected override void OnCreated()
    {
        if (JAllCalls.instance is not null)
        {
            Object.SetActive(false);
            return;
        }

        Runtime.KeepAlive(Object);
        instance = this;
    }

    protected override void OnFirstFrame()
    {
        if (videoTimeSettingSlider is not null) videoTimeSettingSlider.Value = videoMaxTime;
        if (sliderCurrentValText is not null) sliderCurrentValText.text = (videoTimeSettingSlider?.Value ?? videoMaxTime).ToString(CultureInfo.InvariantCulture);
    }

    public void ShowRewardVideo()
    {
        startTime = Clock.UnscaledTime;
        closeBtn?.SetActive(false);
        panel?.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (panel is not { ActiveSelf: true }) return;
        currentTime = videoMaxTime + 1f - (Clock.UnscaledTime - startTime);
        if (timeLeftTxt is not null) timeLeftTxt.text = currentTime > 0f ? ((int)currentTime).ToString(CultureInfo.InvariantCulture) : "";
        if (currentTime > 0f) return;
        currentTime = 0f;
        closeBtn?.SetActive(true);
    }

    public void OnClose()
    {
        GameManager.instance?.OnCallBackVideo();
        Menu.instance?.OnCallBackVideo();
        panel?.SetActive(false);
    }

    public void SliderChange()
    {
        if (videoTimeSettingSlider is null) return;
        videoMaxTime = videoTimeSettingSlider.Value;
        if (sliderCurrentValText is not null) sliderCurrentValText.text = ((int)videoMaxTime).ToString(CultureInfo.InvariantCulture);
    }
}

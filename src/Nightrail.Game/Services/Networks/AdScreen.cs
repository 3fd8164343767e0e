using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Input;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Services.Networks;

/// <summary>
/// Where the networks' ads appear, on a canvas of their own above every page: one full-screen ad at a time
/// (interstitial, skip video or rewarded video) and the banner strip at the top edge. While a full-screen
/// ad is up the game stands still and is silent; when it closes, time scale and volume are put back as they
/// were. Its clocks run on unscaled time. Clicking the creative opens the promoted game's store address.
/// </summary>
public class AdScreen : Component
{
    public const float InterstitialCloseSeconds = 3f;

    public const float SkipSeconds = 5f;

    /// <summary>A skip video's length when its creative names none.</summary>
    public const float SkipVideoSeconds = 10f;

    public const float SlideSeconds = 3f;

    public const float NoticeSeconds = 2.5f;

    public const string EarlyCloseNotice = "Video closed early: no reward";

    public const string RewardHint = "Watch to the end for your reward. Closing it now gives nothing.";

    public const string RewardEarned = "Reward earned! Close the video to collect it.";

    public Canvas? canvas;

    public SceneObject? page;

    public Image? creativeImage;

    public Text? titleText;

    public Text? countdownText;

    public Text? hintText;

    public Button? closeButton;

    public Button? skipButton;

    public Text? skipCaption;

    public SceneObject? notice;

    public Text? noticeText;

    public SceneObject? bannerStrip;

    public Image? bannerImage;

    public Text? bannerTitle;

    private NetworkAd? current;
    private NetworkAd? banner;
    private float elapsed;
    private bool rewarded;
    private float savedTimeScale;
    private float savedVolume;
    private float noticeLeft;
    private Vector2 imageSize;
    private Vector2 imagePosition;

    public static AdScreen? instance
    {
        get => Slot<AdScreen>.Get();
        set => Slot<AdScreen>.Set(value);
    }

    /// <summary>The full-screen ad up now; null when none is.</summary>
    public NetworkAd? Current => current;

    public NetworkAd? Banner => banner;

    /// <summary>Unscaled seconds the current ad has been up.</summary>
    public float Elapsed => elapsed;

    /// <summary>The length of the current video; 0 for an interstitial.</summary>
    public float Length => current is null ? 0f : LengthOf(current);

    /// <summary>Whether the player may close (or skip) the current ad now.</summary>
    public bool CanClose => current?.Kind switch
    {
        AdKind.Interstitial => elapsed >= InterstitialCloseSeconds,
        AdKind.SkipVideo => elapsed >= SkipSeconds,
        AdKind.RewardedVideo => true,
        _ => false,
    };

    public bool NoticeShowing => notice is { ActiveSelf: true };

    protected override void OnCreated() => instance = this;

    /// <summary>Puts a full-screen ad up, or the banner in its strip; false when another ad is up.</summary>
    public bool Play(NetworkAd ad)
    {
        if (ad.Creative is null || ad.Pictures.Count == 0) return false;
        if (ad.Kind == AdKind.Banner) return PutBanner(ad);
        if (current is not null) return false;
        current = ad;
        elapsed = 0f;
        rewarded = false;
        savedTimeScale = Clock.TimeScale;
        savedVolume = Audio.MasterVolume;
        Clock.TimeScale = 0f;
        Audio.MasterVolume = 0f;
        if (creativeImage?.GetComponent<RectLayout>() is { } layout)
        {
            imageSize = layout.sizeDelta;
            imagePosition = layout.AnchoredPosition;
        }

        if (titleText is not null) titleText.text = "AD  ·  " + ad.Creative.Title;
        if (hintText is not null) hintText.text = ad.Kind == AdKind.RewardedVideo ? RewardHint : "";
        page?.SetActive(true);
        Refresh();
        ShowCanvas();
        Log($"Showing the {ad.Kind} ad of unit {ad.UnitId} ({ad.Creative.App}).");
        ad.RaiseOpening();
        if (ad.Kind != AdKind.Interstitial) ad.RaiseStarted();
        return true;
    }

    /// <summary>The close (or skip) button and Escape; refused while the ad may not be closed yet.</summary>
    public void OnClose()
    {
        if (current is not { } ad || !CanClose) return;
        Finish();
        if (ad.Kind == AdKind.RewardedVideo && !rewarded) ShowNotice(EarlyCloseNotice);
        ad.RaiseClosed();
    }

    /// <summary>A click on the creative or its banner: the promoted game's store page.</summary>
    public void OpenCreative(NetworkAd? ad)
    {
        if (ad?.Creative is not { Store.Length: > 0 } creative) return;
        if (JAdsHandler.instance is { } handler) handler.OpenUrl(creative.Store);
        else Runtime.Platform.OpenAddress(creative.Store);
        ad.RaiseLeaving();
    }

    public void OpenCurrent() => OpenCreative(current);

    public void OpenBanner() => OpenCreative(banner);

    /// <summary>Takes a destroyed ad off the screen without its events.</summary>
    public void Remove(NetworkAd ad)
    {
        if (current == ad) Finish();
        if (banner == ad)
        {
            banner = null;
            bannerStrip?.SetActive(false);
            HideCanvasIfEmpty();
        }
    }

    protected override void OnFrame()
    {
        var step = Clock.UnscaledDeltaTime;
        if (noticeLeft > 0f && (noticeLeft -= step) <= 0f)
        {
            notice?.SetActive(false);
            HideCanvasIfEmpty();
        }

        if (current is null) return;
        elapsed += step;
        if (current.Kind == AdKind.RewardedVideo && !rewarded && elapsed >= Length)
        {
            rewarded = true;
            if (hintText is not null) hintText.text = RewardEarned;
            Log($"The video of unit {current.UnitId} ran its {Length:0} s: its reward is earned.");
            current.RaiseRewarded();
        }

        Refresh();
        // The ad is on top of everything, so Escape is its alone: it closes the ad once that is allowed.
        if (!PlayerInput.BackPressed) return;
        PlayerInput.UseBack();
        OnClose();
    }

    private void Refresh()
    {
        if (current is null) return;
        var remaining = MathF.Max(0f, Length - elapsed);
        var ended = current.Kind != AdKind.Interstitial && remaining <= 0f;
        Slide(ended ? MathF.Max(0f, Length - 0.001f) : elapsed, current.Kind != AdKind.Interstitial);
        var whole = (int)MathF.Ceiling(remaining);
        var countdown = current.Kind switch
        {
            AdKind.Interstitial => elapsed < InterstitialCloseSeconds ? $"Close in {(int)MathF.Ceiling(InterstitialCloseSeconds - elapsed)}" : "",
            AdKind.SkipVideo => ended ? "" : elapsed < SkipSeconds ? $"Skip in {(int)MathF.Ceiling(SkipSeconds - elapsed)}" : $"Video ends in {whole}",
            _ => ended ? "Reward earned" : $"Reward in {whole}",
        };
        if (countdownText is not null) countdownText.text = countdown;
        closeButton?.Object.SetActive(current.Kind switch
        {
            AdKind.Interstitial => CanClose,
            AdKind.RewardedVideo => true,
            _ => false,
        });
        skipButton?.Object.SetActive(current.Kind == AdKind.SkipVideo && CanClose);
        if (skipCaption is not null) skipCaption.text = ended ? "CLOSE" : "SKIP";
    }

    // A slow zoom and drift across each picture in turn, so a video is more than a still.
    private void Slide(float at, bool moving)
    {
        if (current is null || creativeImage is null) return;
        var pictures = current.Pictures;
        var index = moving ? (int)(at / SlideSeconds) % pictures.Count : 0;
        creativeImage.picture = pictures[index];
        creativeImage.color = Engine.Maths.Rgba.FromHex("#FFFFFF");
        if (creativeImage.GetComponent<RectLayout>() is not { } layout) return;
        var t = moving ? at % SlideSeconds / SlideSeconds : 0f;
        layout.sizeDelta = imageSize * (1f + 0.08f * t);
        var drift = index % 2 == 0 ? new Vector2(40f, 12f) : new Vector2(-40f, -12f);
        layout.AnchoredPosition = imagePosition + drift * t;
    }

    private float LengthOf(NetworkAd ad) => ad.Kind switch
    {
        AdKind.RewardedVideo => ad.Creative is { Seconds: > 0f } c ? c.Seconds : AdCreative.DefaultVideoSeconds,
        AdKind.SkipVideo => ad.Creative is { Seconds: > 0f } c ? c.Seconds : SkipVideoSeconds,
        _ => 0f,
    };

    private void Finish()
    {
        current = null;
        page?.SetActive(false);
        if (creativeImage?.GetComponent<RectLayout>() is { } layout)
        {
            layout.sizeDelta = imageSize;
            layout.AnchoredPosition = imagePosition;
        }

        Clock.TimeScale = savedTimeScale;
        Audio.MasterVolume = savedVolume;
        HideCanvasIfEmpty();
    }

    private bool PutBanner(NetworkAd ad)
    {
        banner = ad;
        if (bannerImage is not null)
        {
            bannerImage.picture = ad.Pictures[0];
            bannerImage.color = Engine.Maths.Rgba.FromHex("#FFFFFF");
        }

        if (bannerTitle is not null) bannerTitle.text = ad.Creative!.Title;
        bannerStrip?.SetActive(true);
        ShowCanvas();
        ad.RaiseOpening();
        return true;
    }

    private void ShowNotice(string text)
    {
        if (noticeText is not null) noticeText.text = text;
        notice?.SetActive(true);
        noticeLeft = NoticeSeconds;
        ShowCanvas();
    }

    private void ShowCanvas()
    {
        if (canvas is not null) canvas.Enabled = true;
    }

    private void HideCanvasIfEmpty()
    {
        if (current is null && banner is null && noticeLeft <= 0f && canvas is not null) canvas.Enabled = false;
    }
}

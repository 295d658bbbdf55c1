using System.Numerics;
using Engine;
using Engine.UI;
using RateMePlugin;
using Zarn.Services;

namespace Zarn.Tests.Services.RateMe;

/// <summary>
/// A started game on a store platform with a small rate-me dialog in its scene: five stars (the last
/// two positive), a rate button and a close button, and a review plugin that records its launches
/// and answers at once unless told to wait.
/// </summary>
internal sealed class RateDialogFixture : IDisposable
{
    private RateDialogFixture(HeadlessHost host, ReviewPlugin review)
    {
        Host = host;
        Review = review;
        var root = new GameObject("Dialog");
        for (var i = 0; i < 5; i++)
        {
            var star = RectTransform.Create("Star" + i, null).GameObject;
            star.Transform.Position = new Vector3(i * 100f, 0f, 0f);
            star.AddComponent<Image>();
            var script = star.AddComponent<StarScript>();
            script.positive = i >= 3;
            Stars.Add(script);
        }
        var rate = new GameObject("Rate");
        rate.AddComponent<Button>();
        Rate = rate.AddComponent<RateButtonScript>();
        var close = new GameObject("Close");
        close.AddComponent<Button>();
        Close = close.AddComponent<CloseButton>();
        Dialog = root;
    }

    public HeadlessHost Host { get; }

    public ReviewPlugin Review { get; }

    public GameObject Dialog { get; }

    public List<StarScript> Stars { get; } = new();

    public RateButtonScript Rate { get; }

    public CloseButton Close { get; }

    public sealed class ReviewPlugin : IAppReviewBridge
    {
        public int Launches { get; private set; }

        public bool Hold { get; set; }

        public IAppReviewListener? Waiting { get; private set; }

        public void Launch(IAppReviewListener listener)
        {
            Launches++;
            if (Hold)
                Waiting = listener;
            else
                listener.OnComplete();
        }
    }

    public static RateDialogFixture Start(string? dataFolder = null, float frameTime = 0.05f)
    {
        StorePlatform.IsTestStore = true;
        var review = new ReviewPlugin();
        StorePlatform.ReviewBridge = review;
        var host = new HeadlessHost(new RuntimeOptions { DataFolder = dataFolder ?? "" }, frameTime);
        host.Scenes.Register("Main", _ => { });
        host.Start();
        // Game time starts at 0, where nothing is later than the last dialog yet.
        host.Step();
        return new RateDialogFixture(host, review);
    }

    /// <summary>Shows the dialog as the rate-me scene would and answers whether it showed.</summary>
    public bool Show() => RateMeModule.ShowDialogue(true, ignoreInternalDelay: false, load_scene: true);

    public void Dispose()
    {
        Host.Dispose();
        StorePlatform.IsTestStore = false;
        StorePlatform.ReviewBridge = null;
    }
}

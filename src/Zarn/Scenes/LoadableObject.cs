using System.Collections;
using System.Globalization;
using Engine;
using Zarn.Core;

namespace Zarn.Scenes;

/// <summary>
/// A loadable the framework starts itself: in the background (<see cref="LoadAsync"/>), or by the
/// next scene change (<see cref="LoadForNextScene"/>), or by changes into chosen scenes only
/// (<see cref="SetNecessaryFor"/>, through the offer check). Every entry point returns the object.
/// </summary>
public abstract partial class LoadableObject : ILoadable, ISceneOffer
{
    public const byte modeNotLoad = 0;
    public const byte modeLoadAsync = 1;
    public const byte modeLoadForNextScene = 2;

    private static readonly string[] s_units = ["b", "Kb", "Mb", "Gb"];

    private bool _isOffer;

    protected LoadableObject(string identifier)
    {
        ArgumentNullException.ThrowIfNull(identifier);
        this.identifier = identifier;
    }

    public string identifier { get; }

    public bool isDone { get; protected set; }

    public byte loadMode { get; private set; } = modeNotLoad;

    /// <summary>Set when the load routine has started.</summary>
    public bool loadPrepared { get; set; }

    /// <summary>The scenes that need this load; null when it is not waiting as a scene offer.</summary>
    public IReadOnlyCollection<string>? dependent_scenes { get; private set; }

    /// <summary>Total size in bytes for the byte progress; 0 when unknown.</summary>
    public long content_length { get; set; }

    public abstract float progress { get; }

    /// <summary>The routine that performs the actual load.</summary>
    public abstract IEnumerator GetInstruction();

    /// <summary>Starts loading now on the persistent runner; once only.</summary>
    public LoadableObject LoadAsync()
    {
        if (isDone || loadPrepared)
            return this;
        loadMode = modeLoadAsync;
        CoroutineHandler.Start(DefaultLoader());
        return this;
    }

    /// <summary>The next scene change runs the load while the screen is covered.</summary>
    public LoadableObject LoadForNextScene()
    {
        if (isDone)
        {
            ZarnDebug.SceneLoader.Error("LoadableObject already loaded, but you try call LoadForNextScene().");
            return this;
        }
        SceneLoaderBase.AddLoadable(this);
        return this;
    }

    public LoadableObject Preload() => LoadForNextScene();

    public LoadableObject SetNecessaryAll() => LoadForNextScene();

    /// <summary>For loads the very first scene change must wait for; outside the init scene the load starts at once.</summary>
    public LoadableObject LoadOnZeroScene()
    {
        if (isDone)
        {
            ZarnDebug.SceneLoader.Error("LoadableObject already loaded, but you try call LoadOnZeroScene().");
            return this;
        }
        if (SceneLoaderBase.GetCurrentSceneName() != SceneLoaderBase.zero_scene && !loadPrepared)
            LoadAsync();
        SceneLoaderBase.AddLoadable(this);
        return this;
    }

    /// <summary>Makes the load a requirement of changes into <paramref name="necessary_for_scenes"/> only (empty: every scene).</summary>
    public LoadableObject SetNecessaryFor(IReadOnlyCollection<string> necessary_for_scenes)
    {
        ArgumentNullException.ThrowIfNull(necessary_for_scenes);
        if (isDone)
            return this;
        if (SceneLoaderBase.IsLoadingLevel() && Needs(necessary_for_scenes, SceneLoaderBase.GetTargetSceneName()))
        {
            SceneLoaderBase.AddLoadable(this);
            if (_isOffer)
            {
                SceneLoaderBase.RemoveOffer(this);
                _isOffer = false;
            }
        }
        else if (!_isOffer)
        {
            SceneLoaderBase.AddOffer(this);
            _isOffer = true;
        }
        dependent_scenes = necessary_for_scenes;
        return this;
    }

    /// <summary>Withdraws the load from every scene change; it stays not done and can still be loaded later.</summary>
    public LoadableObject ClearNecessaryAll()
    {
        if (isDone)
            return this;
        SceneLoaderBase.RemoveOffer(this);
        _isOffer = false;
        // Removing by identifier would dispose it, and a disposed load reads as done though it never ran.
        SceneLoaderBase.WithdrawLoadable(this);
        dependent_scenes = null;
        return this;
    }

    public string? GetProgressBytesString() =>
        content_length == 0 ? string.Empty : BytesToString((long)(progress * content_length), content_length);

    /// <summary>"1.5/3 Kb": both numbers in the unit of <paramref name="total"/>, rounded to two decimals.</summary>
    public static string BytesToString(long current, long total)
    {
        var exponent = 0;
        while (exponent < s_units.Length - 1 && total >= Math.Pow(1024, exponent + 1))
            exponent++;
        var scale = Math.Pow(1024, exponent);
        var currentText = Math.Round(current / scale, 2, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
        var totalText = Math.Round(total / scale, 2, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
        return currentText + "/" + totalText + " " + s_units[exponent];
    }

    /// <summary>Whether <see cref="identifier"/> is a well-formed absolute https address.</summary>
    public bool IsValidURL()
    {
        try
        {
            return Uri.IsWellFormedUriString(identifier, UriKind.Absolute)
                && Uri.TryCreate(identifier, UriKind.Absolute, out var uri)
                && uri.Scheme == Uri.UriSchemeHttps;
        }
        catch (Exception)
        {
            return false;
        }
    }

    public virtual void Dispose()
    {
        isDone = true;
    }

    /// <summary>What the scene loader runs: the load itself, or a wait when it was started earlier.</summary>
    public IEnumerator GetEnumerator()
    {
        loadMode = modeLoadForNextScene;
        return loadPrepared ? new WaitUntilDone(this) : DefaultLoader();
    }

    private IEnumerator DefaultLoader()
    {
        isDone = false;
        loadPrepared = true;
        yield return GetInstruction();
        if (loadPrepared)
            isDone = true;
    }

    private static bool Needs(IReadOnlyCollection<string>? scenes, string target_scene) =>
        scenes is not null && (scenes.Count == 0 || scenes.Contains(target_scene));

    // As a scene offer: waits for a change into one of its scenes, then joins that change as a loadable.
    public int priority => 40;

    public bool type => false;

    public bool IsEmpty() => false;

    public bool IsValid() => !isDone && dependent_scenes is not null;

    public OfferReply TryShow(string current_scene, string target_scene)
    {
        if (current_scene != target_scene && Needs(dependent_scenes, target_scene))
            SceneLoaderBase.AddLoadable(this);
        return OfferReply.Skipped;
    }

    public bool CanBeShown(string current_scene, string target_scene) => false;

    public IReadOnlyCollection<string>? ScenesList() => dependent_scenes;

    public string? OfferScene() => null;
}

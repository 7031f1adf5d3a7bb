using System.Collections;
using Fernquist.Game.SceneSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.Hamster;

/// <summary>
/// Puts the hamster into its place once the hamster's scene has loaded in the background, showing
/// <see cref="placeholderIcon"/> until then. A run that started past the loading (a scene opened directly) asks the
/// loader for the hamster itself; without a loader the hamster comes at once.
/// </summary>
public sealed class HamsterPlaceholder : Behaviour
{
    public const string HAMSTER_RESOURCE_PATH = "Prefabs/PreloadedAssets/Hamster";

    public Graphic? placeholderIcon;

    [NonSerialized] private HamsterObject? _hamster;

    public HamsterObject? Hamster => _hamster;

    protected override void Start() => StartRoutine(Place());

    private IEnumerator Place()
    {
        yield return new WaitForEndOfFrame();
        if (SceneLoadingSystem.Instance is { } loader)
        {
            loader.LoadHamsterObject();
            if (loader.hamsterState == HamsterState.NOT_LOADED) yield break;
            yield return new WaitUntil(() => loader.hamsterState == HamsterState.LOADED);
        }
        Log.Info("HamsterIsReady!!!!");
        if (Resources.Load<GameObject>(HAMSTER_RESOURCE_PATH) is not { } template)
        {
            Log.Error($"The hamster ({HAMSTER_RESOURCE_PATH}) is missing: its place stays empty");
            yield break;
        }
        var hamster = EngineObject.Instantiate(template, Transform);
        hamster.Name = template.Name;
        hamster.SetActive(true);
        _hamster = hamster.GetComponent<HamsterObject>();
        if (placeholderIcon is not null) placeholderIcon.GameObject.SetActive(false);
    }
}

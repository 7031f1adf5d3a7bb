using System.Collections;
using Fernquist.Game.Hamster;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.Menu;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Engine;

namespace Fernquist.Game.Menu.Panels;

/// <summary>
/// The menu, the hub of the game. When it is ready it asks for the terms until a parent has accepted them; coming
/// back from a sheet it opens that sheet's sketchbook again and may offer the rating. The back key opens and closes
/// the question whether to quit. Sheets and stickers are opened through <see cref="LoadSheet"/>.
/// </summary>
public sealed class MenuScene : SceneProperties
{
    public const string TERMS_ACCEPTED_KEY = "TERMS_ACCEPTED";

    /// <summary>Raised once per menu start, at the end of its first frame.</summary>
    public static event Action OnMenuLoaded
    {
        add => OnMenuLoadedHandlers.Value += value;
        remove => OnMenuLoadedHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnMenuLoadedHandlers = new();

    public PopUp? gameQuitPopUp;
    public PopUp? initPopUp;
    public PopUp? rateGamePopUp;
    public MenuPanels? menuPanels;

    /// <summary>Brings the sketchbooks page into view when the menu reopens after a sheet.</summary>
    public SceneEvent sequence = new();

    [NonSerialized] private SketchbooksPanel? _sketchbooksPanel;
    [NonSerialized] private bool? _areTermsAccepted;
    [NonSerialized] private bool _isLoading;

    public SketchbooksPanel? GetSketchbooksPanel =>
        IsAlive(_sketchbooksPanel) ? _sketchbooksPanel : _sketchbooksPanel = FindObjectOfType<SketchbooksPanel>(includeInactive: true);

    /// <summary>Whether a parent has accepted the terms (stored as "TERMS_ACCEPTED"); the terms pop-up writes it.</summary>
    public bool AreTermsAccepted
    {
        get => _areTermsAccepted ??= Prefs.GetInt(TERMS_ACCEPTED_KEY) == 1;
        set
        {
            _areTermsAccepted = value;
            Prefs.SetInt(TERMS_ACCEPTED_KEY, value ? 1 : 0);
        }
    }

    /// <summary>The first sketchbook holding the sheet last left, or -1 when no sketchbook holds it.</summary>
    public int GetLastSketchbookIndex =>
        SketchbookContainer.GetSketchbookContainer?.IndexOfSketchbookWith(SceneLoadingSystem.Instance?.LastSceneName ?? "") ?? -1;

    protected override void Awake()
    {
        base.Awake();
        if (!Application.IsPlaying) return;
        FoodSystem.Instance?.Init();
        HungerSystem.Instance?.CheckIfStarve();
        ShowHungerSystem();
    }

    protected override void OnEnable()
    {
        if (Application.IsPlaying) OnSceneIsReady += HandleOnSceneReady;
    }

    protected override void OnDisable()
    {
        if (Application.IsPlaying) OnSceneIsReady -= HandleOnSceneReady;
    }

    protected override void Start()
    {
        base.Start();
        StartRoutine(AnnounceLoaded());
    }

    protected override void Update()
    {
        base.Update();
        if (Input.GetKeyDown(Key.Escape)) EscapeButtonClick();
    }

    /// <summary>Opens a sheet's scene (or the edit-mode scene) behind the loader's panel; a second call on the way is ignored.</summary>
    public void LoadSheet(string sceneName)
    {
        if (_isLoading) return;
        if (SceneLoadingSystem.Instance is not { } loader) return;
        _isLoading = true;
        // In the background, so the loading look keeps turning and the bar follows while the sheet is made.
        loader.LoadScene(sceneName, true);
    }

    /// <summary>The hunger display shows in the menu only.</summary>
    public void ShowHungerSystem() => HungerSystem.Instance?.ChangeVisibility(true);

    /// <summary>The back key: the question whether to quit comes, or goes if it is there.</summary>
    public void EscapeButtonClick()
    {
        if (gameQuitPopUp is null) return;
        if (gameQuitPopUp.IsPopUpVisible) gameQuitPopUp.HidePopUp();
        else gameQuitPopUp.ShowPopUp();
    }

    private static IEnumerator AnnounceLoaded()
    {
        yield return new WaitForEndOfFrame();
        OnMenuLoadedHandlers.Value?.Invoke();
    }

    private void HandleOnSceneReady()
    {
        if (!AreTermsAccepted) initPopUp?.ShowPopUp();
        if (SceneLoadingSystem.Instance is { IsSheetOpen: true } loader)
        {
            loader.IsSheetOpen = false;
            StartRoutine(OpenSketchbooks());
            // The terms come first: while they are shown the rating waits for another visit.
            if (PopUpManager.activePopUp is null && rateGamePopUp is RatePopUp rate) rate.AskAfterFinishedSheet();
        }
        FoodSystem.Instance?.OnMenuIsReady();
    }

    private IEnumerator OpenSketchbooks()
    {
        sequence.Invoke();
        yield return new WaitForEndOfFrame();
        var index = GetLastSketchbookIndex;
        if (index < 0)
        {
            Log.Warning($"The menu reopens no sketchbook: no sketchbook holds '{SceneLoadingSystem.Instance?.LastSceneName}'");
            yield break;
        }
        if (GetSketchbooksPanel is { } panel)
        {
            panel.backButton?.OnNextState((int)BackStack.SHEETS);
            panel.GetInnerPanelAnimator?.SetTrigger(SketchbookButton.OPEN_SHEETS_ANIM);
        }
        SketchbookButton.RaiseOnSketchbookSelected(index);
    }
}

using System.Collections;
using System.Numerics;
using Fernquist.Game.Hamster;
using Fernquist.Game.Menu.Panels;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.Menu;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.PopUps;

/// <summary>
/// The food pack of the daily challenge, as a gift box. Received in the menu it shows at once; received elsewhere it
/// waits ("GIFT_REQUEST" = 1, across restarts too) for the next menu. The first tap opens the box: confetti, and one
/// bubble per item of a drawn pack, each added to the stock; a further tap or the claim button closes it.
/// </summary>
public sealed class GiftPopUp : PopUp
{
    public const string OPEN_ANIM_KEY = "Open";
    public const string GIFT_REQUEST = "GIFT_REQUEST";
    private const float OPEN_DELAY = 0.8f;
    private const float SLOT_SPACING = 30;

    public UIButton? tapToOpenButton;
    public UIButton? claimButton;
    public UIButton? tapArea;
    public Animator? giftBoxAnim;
    public ParticleSystem? confetti;
    public RectTransform? content;
    public FoodBubble? bubble;
    public RectTransform? targetPositionsRoot;
    public HorizontalLayoutGroup? horizontalLayoutGroup;

    [NonSerialized] private bool _isBlown;
    [NonSerialized] private Routine? _tapRoutine;

    public bool IsBlown => _isBlown;

    public static bool IsRequested
    {
        get => Prefs.GetInt(GIFT_REQUEST) == 1;
        set => Prefs.SetInt(GIFT_REQUEST, value ? 1 : 0);
    }

    protected override void Awake()
    {
        base.Awake();
        MenuScene.OnMenuLoaded += HandleOnMenuLoaded;
        claimButton?.GameObject.SetActive(false);
    }

    protected override void OnDestroy() => MenuScene.OnMenuLoaded -= HandleOnMenuLoaded;

    protected override void OnEnable()
    {
        if (claimButton is not null) claimButton.OnClick += HandleOnClick;
        if (tapToOpenButton is not null) tapToOpenButton.OnClick += OnTap;
        if (tapArea is not null) tapArea.OnClick += OnTap;
    }

    protected override void OnDisable()
    {
        if (claimButton is not null) claimButton.OnClick -= HandleOnClick;
        if (tapToOpenButton is not null) tapToOpenButton.OnClick -= OnTap;
        if (tapArea is not null) tapArea.OnClick -= OnTap;
    }

    /// <summary>A pack was received: shown in the menu, kept for the next menu elsewhere.</summary>
    public void RequestPopUpShow()
    {
        if (SceneBase.SceneInstance is MenuScene) ShowPopUp();
        else IsRequested = true;
    }

    /// <summary>This pop-up lives for the run: each new gift starts as a closed box.</summary>
    public override void ShowPopUp()
    {
        if (!IsPopUpVisible) ResetGift();
        base.ShowPopUp();
    }

    public void OnTap()
    {
        StopRoutine(_tapRoutine);
        _tapRoutine = StartRoutine(Tap());
    }

    public void HandleOnClick() => HidePopUp();

    public void Claim() => HidePopUp();

    private void HandleOnMenuLoaded()
    {
        if (!IsRequested) return;
        IsRequested = false;
        ShowPopUp();
    }

    private IEnumerator Tap()
    {
        if (_isBlown)
        {
            HidePopUp();
            yield break;
        }
        _isBlown = true;
        tapToOpenButton?.GameObject.SetActive(false);
        giftBoxAnim?.SetTrigger(OPEN_ANIM_KEY);
        yield return new WaitForSeconds(OPEN_DELAY);
        confetti?.Play();
        yield return new WaitForEndOfFrame();
        if (FoodSystem.Instance?.DrawPackage is { } package && bubble is not null && content is not null && targetPositionsRoot is not null)
        {
            foreach (var item in package.items)
            {
                var slot = RectTransform.Create("Slot", targetPositionsRoot.Transform);
                slot.SizeDelta = bubble.GetComponent<RectTransform>()!.SizeDelta;
                slot.Transform.LocalPosition = Vector3.Zero;
                var copy = Instantiate(bubble.GameObject, content.Transform);
                copy.SetActive(true);
                copy.GetComponent<FoodBubble>()!.Assign(item, slot);
            }
        }
        if (horizontalLayoutGroup is not null)
        {
            horizontalLayoutGroup.Spacing = SLOT_SPACING;
            horizontalLayoutGroup.ChildAlignment = new Vector2(0.5f, 0.5f);
        }
        claimButton?.GameObject.SetActive(true);
    }

    private void ResetGift()
    {
        _isBlown = false;
        StopRoutine(_tapRoutine);
        tapToOpenButton?.GameObject.SetActive(true);
        claimButton?.GameObject.SetActive(false);
        if (giftBoxAnim is not null)
        {
            giftBoxAnim.ResetTrigger(OPEN_ANIM_KEY);
            // A controller given anew starts over in its first state: the closed box.
            giftBoxAnim.Controller = giftBoxAnim.Controller;
        }
        foreach (var parent in new[] { content, targetPositionsRoot })
            if (parent is not null)
                foreach (var child in parent.Transform.Children.ToList())
                    Destroy(child.GameObject);
    }
}

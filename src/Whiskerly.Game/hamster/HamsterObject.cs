using System.Numerics;
using Fernquist.Game.HamsterManagement;
using Whiskerly.Engine;

namespace Fernquist.Game.Hamster;

/// <summary>
/// The hamster: it answers a tap on a part of its body and a swipe across it with a little play, offers a marble of
/// the day once, opens its mouth for a meal and chews or refuses it, is happy or sad when dressed, and looks sad and
/// will not play while it is starving. Its touch areas are built from <see cref="areas"/> when it starts; which
/// animation each parameter plays is the animator's graph.
/// </summary>
public sealed class HamsterObject : Behaviour, FoodSystem.IMarbleCollectibleListener
{
    public const string BREAK_IDLE_ANIM = "BreakIdle";
    public const string ON_TOUCH_ANIM = "OnTouch";
    public const string BODY_PART_ANIM = "BodyPart";
    public const string ON_SWIPE_ANIM = "OnSwipe";
    public const string SWIPE_DIR_ANIM = "SwipeDirection";
    public const string OPEN_MOUTH_ANIM = "EatOpenMouth";
    public const string CHEW_ANIM = "EatChew";
    public const string EAT_REFUSED_ANIM = "EatRefused";
    public const string SAD_ANIM = "BeSad";
    public const string HAPPY_ANIM = "BeHappy";
    public const string START_TALKING_ANIM = "StartTalking";
    public const string STOP_TALKING_ANIM = "StopTalking";
    public const string IS_HUNGRY_ANIM = "IsHungry";
    public const string RANDOM_IDLE_ANIM = "RandomIdleValue";

    /// <summary>Swipe directions as <see cref="OnSwipe"/> takes them: up, down, and the finger going left or right on the screen.</summary>
    public const int SWIPE_UP = 0;
    public const int SWIPE_DOWN = 1;
    public const int SWIPE_LEFTWARD = 2;
    public const int SWIPE_RIGHTWARD = 3;

    /// <summary>A touch area of the body: a box around a point of the hamster, in its own (canvas) units.</summary>
    [Serializable]
    public struct InteractiveArea
    {
        public string name;
        /// <summary>The body part's number that a tap on it plays.</summary>
        public int bodyPart;
        public Vector2 position;
        public Vector2 extends;
        public SceneEvent eventToInvoke;
    }

    public List<InteractiveArea> areas = new();

    public SceneEvent RefusedEvent = new();
    public SceneEvent AprovedEvent = new();
    public SceneEvent MealApprovedEvent = new();
    public SceneEvent BeingHungryAndSadEvent = new();
    public SceneEvent JumpEvent = new();
    public SceneEvent SquatEvent = new();
    public SceneEvent TapEvent = new();
    public SceneEvent TwistEvent = new();

    /// <summary>The child tried to play with a starving hamster.</summary>
    public static event Action OnBeingHungry
    {
        add => OnBeingHungryHandlers.Value += value;
        remove => OnBeingHungryHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnBeingHungryHandlers = new();

    /// <summary>The child played with the hamster (a tap or a swipe).</summary>
    public static event Action OnHamsterPlay
    {
        add => OnHamsterPlayHandlers.Value += value;
        remove => OnHamsterPlayHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnHamsterPlayHandlers = new();

    [NonSerialized] private bool _isMouthOpen;
    [NonSerialized] private bool _isMarbleCollectedInThisSession;
    [NonSerialized] private bool _areasBuilt;
    [NonSerialized] private Animator? _animator;
    [NonSerialized] private bool _isEating;
    [NonSerialized] private List<ItemRoot>? _itemRoots;

    public Animator? GetAnimator => IsAlive(_animator) ? _animator : _animator = GetComponent<Animator>();

    public bool IsMouthOpen => _isMouthOpen;

    /// <summary>From a meal eaten until the hunger service says the hamster has finished it.</summary>
    public bool IsEating => _isEating;

    public IReadOnlyList<ItemRoot> GetItemRoots => _itemRoots ??= [.. GameObject.GetComponentsInChildren<ItemRoot>(includeInactive: true)];

    public bool IsMarbleCollectedInThisSession => _isMarbleCollectedInThisSession;

    private static bool IsStarving => HungerSystem.Instance is { IsStarving: true };

    protected override void Start()
    {
        BuildAreas();
        if (GetComponent<AreaRaycaster>() is { } raycaster)
        {
            // Finger going up, down, left, right on the screen; the horizontal pair is named after the way it turns the hamster.
            raycaster.swipeUpEvent.AddListener(() => OnSwipe(SWIPE_UP));
            raycaster.swipeDownEvent.AddListener(() => OnSwipe(SWIPE_DOWN));
            raycaster.swipeRightEvent.AddListener(() => OnSwipe(SWIPE_LEFTWARD));
            raycaster.swipeLeftEvent.AddListener(() => OnSwipe(SWIPE_RIGHTWARD));
        }
        foreach (var root in GetItemRoots) root.Init();
        if (IsStarving) OnStarve(true);
    }

    protected override void OnEnable()
    {
        HungerSystem.OnStarve += OnStarve;
        HungerSystem.OnFull += OnFull;
        HungerSystem.OnHamsterAte += HandleHamsterAte;
    }

    protected override void OnDisable()
    {
        HungerSystem.OnStarve -= OnStarve;
        HungerSystem.OnFull -= OnFull;
        HungerSystem.OnHamsterAte -= HandleHamsterAte;
    }

    private void HandleHamsterAte() => _isEating = false;

    /// <summary>Where area <paramref name="index"/> sits on the hamster, in its own units.</summary>
    public Vector2 GetWorldCenter(int index) => areas[index].position;

    public void OnTouchBodyPart(int bodyPart)
    {
        if (RefuseToPlay()) return;
        TapEvent.Invoke();
        Fire(BREAK_IDLE_ANIM);
        GetAnimator?.SetInteger(BODY_PART_ANIM, bodyPart);
        Fire(ON_TOUCH_ANIM);
        Played();
    }

    public void OnSwipe(int dir)
    {
        if (RefuseToPlay()) return;
        DummyOnSwipe(dir);
        Played();
    }

    /// <summary>The play of a tap without the hunger, the marble and the play report: for shows the scene sets up.</summary>
    public void DummyOnTouchBodyPart(int bodyPart)
    {
        TapEvent.Invoke();
        Fire(BREAK_IDLE_ANIM);
        GetAnimator?.SetInteger(BODY_PART_ANIM, bodyPart);
        Fire(ON_TOUCH_ANIM);
    }

    public void DummyOnSwipe(int dir)
    {
        (dir switch { SWIPE_UP => JumpEvent, SWIPE_DOWN => SquatEvent, _ => TwistEvent }).Invoke();
        Fire(BREAK_IDLE_ANIM);
        GetAnimator?.SetInteger(SWIPE_DIR_ANIM, dir);
        Fire(ON_SWIPE_ANIM);
    }

    public void OnOpenMouth()
    {
        if (_isMouthOpen) return;
        _isMouthOpen = true;
        GetAnimator?.ResetTrigger(EAT_REFUSED_ANIM);
        Fire(BREAK_IDLE_ANIM);
        Fire(OPEN_MOUTH_ANIM);
    }

    public void OnEat(ManagementItem obj)
    {
        MealApprovedEvent.Invoke();
        _isMouthOpen = false;
        _isEating = HungerSystem.Instance is not null;
        Fire(CHEW_ANIM);
        Fire(BREAK_IDLE_ANIM);
        Fire(HAPPY_ANIM);
        GetAnimator?.ResetTrigger(OPEN_MOUTH_ANIM);
        HungerSystem.Instance?.Eat(obj);
    }

    public void OnMealRefused()
    {
        RefusedEvent.Invoke();
        _isMouthOpen = false;
        Fire(EAT_REFUSED_ANIM);
        Fire(BREAK_IDLE_ANIM);
        Fire(SAD_ANIM);
        GetAnimator?.ResetTrigger(OPEN_MOUTH_ANIM);
    }

    public void OnWearableDressedUp()
    {
        AprovedEvent.Invoke();
        GetAnimator?.ResetTrigger(SAD_ANIM);
        Fire(BREAK_IDLE_ANIM);
        Fire(HAPPY_ANIM);
    }

    public void OnWearableRefused()
    {
        RefusedEvent.Invoke();
        GetAnimator?.ResetTrigger(HAPPY_ANIM);
        Fire(BREAK_IDLE_ANIM);
        Fire(SAD_ANIM);
    }

    public void OnStartTalking()
    {
        GetAnimator?.ResetTrigger(STOP_TALKING_ANIM);
        Fire(BREAK_IDLE_ANIM);
        Fire(START_TALKING_ANIM);
    }

    public void OnStopTalking()
    {
        GetAnimator?.ResetTrigger(START_TALKING_ANIM);
        GetAnimator?.SetBool(IS_HUNGRY_ANIM, false);
        GetAnimator?.ResetTrigger(BREAK_IDLE_ANIM);
        Fire(STOP_TALKING_ANIM);
    }

    public void OnResetTalking()
    {
        GetAnimator?.ResetTrigger(START_TALKING_ANIM);
        GetAnimator?.ResetTrigger(STOP_TALKING_ANIM);
        GetAnimator?.ResetTrigger(BREAK_IDLE_ANIM);
    }

    public void OnStarve(bool state)
    {
        if (state) Fire(BREAK_IDLE_ANIM);
        GetAnimator?.SetBool(IS_HUNGRY_ANIM, state);
    }

    public void OnFull() => OnStarve(false);

    public void OnCollected() => _isMarbleCollectedInThisSession = true;

    /// <summary>A starving hamster answers play only with a sad sigh: it still answers, gently.</summary>
    private bool RefuseToPlay()
    {
        if (!IsStarving) return false;
        BeingHungryAndSadEvent.Invoke();
        Fire(SAD_ANIM);
        OnBeingHungryHandlers.Value?.Invoke();
        return true;
    }

    private void Played()
    {
        if (!_isMarbleCollectedInThisSession && FoodSystem.Instance is { } food)
        {
            var screen = GetComponent<RectTransform>()?.ScreenCenter ?? Vector2.Zero;
            var world = Camera.Main is { } camera ? camera.ScreenToWorldPoint(new Vector3(screen, 0)) : new Vector3(screen, 0);
            food.RandomCollect(world, this);
        }
        OnHamsterPlayHandlers.Value?.Invoke();
    }

    private void Fire(string trigger) => GetAnimator?.SetTrigger(trigger);

    /// <summary>One invisible box per area on the hamster, over its pictures, each tap on it playing its body part.</summary>
    private void BuildAreas()
    {
        if (_areasBuilt) return;
        _areasBuilt = true;
        for (var i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            area.eventToInvoke ??= new SceneEvent();
            var bodyPart = area.bodyPart;
            area.eventToInvoke.AddListener(() => OnTouchBodyPart(bodyPart));
            areas[i] = area;
            var rect = RectTransform.Create("InteractiveArea " + i, Transform);
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = GetWorldCenter(i);
            rect.SizeDelta = 2 * area.extends;
            rect.GameObject.AddComponent<Image>().Color = Color.Clear;
            rect.GameObject.AddComponent<HamsterArea>().AssignArea(area);
        }
    }
}

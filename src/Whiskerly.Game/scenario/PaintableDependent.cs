using Whiskerly.Engine;

namespace Fernquist.Game.ScenarioSystem;

/// <summary>
/// A decoration that follows the painting state of an element: hidden while the element is painted or made invisible,
/// shown again when painting ends or the element is shown. The element and its figure raise the four events.
/// </summary>
public sealed class PaintableDependent : Behaviour
{
    public SceneEvent OnPaintBeginEvent = new();
    public SceneEvent OnPaintEndEvent = new();
    public SceneEvent OnEnableEvent = new();
    public SceneEvent OnDisableEvent = new();

    /// <summary>The object is drawn by a vector picture; the game has no such renderer, so this stays false.</summary>
    public bool _isUsingSVG;

    [NonSerialized] private SpriteRenderer? _spriteRenderer;

    public SpriteRenderer? GetSpriteRenderer => IsAlive(_spriteRenderer) ? _spriteRenderer : _spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void Awake()
    {
        OnPaintBeginEvent.AddListener(Hide);
        OnPaintEndEvent.AddListener(Show);
        OnEnableEvent.AddListener(Show);
        OnDisableEvent.AddListener(Hide);
    }

    protected override void OnDestroy()
    {
        OnPaintBeginEvent.RemoveListener(Hide);
        OnPaintEndEvent.RemoveListener(Show);
        OnEnableEvent.RemoveListener(Show);
        OnDisableEvent.RemoveListener(Hide);
    }

    public void ChangeSortingOrder(int value)
    {
        if (GetSpriteRenderer is { } sprite) sprite.SortingOrder = value;
    }

    private void Show() => SetShown(true);

    private void Hide() => SetShown(false);

    private void SetShown(bool shown)
    {
        if (GetSpriteRenderer is { } sprite) sprite.Enabled = shown;
    }
}

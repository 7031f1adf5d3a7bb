namespace Whiskerly.Engine;

/// <summary>What the pointer hit on the UI: the graphic and its object; empty when it hit no UI.</summary>
public readonly record struct RaycastResult(Graphic? Graphic)
{
    public GameObject? GameObject => Graphic?.GameObject;

    public bool IsValid => Graphic is not null;
}

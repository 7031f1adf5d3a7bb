namespace Fernquist.Paint.PaintableCanvasModule;

/// <summary>
/// Writes 2 into the stencil where it is drawn (where the buffer holds less than 2), so the ordinary renderers drawn
/// after it, which draw only where the buffer holds 0, leave its shape alone: an eye or a window stays unpainted.
/// </summary>
public sealed class Mask : RendererComponent
{
    public const int MASK_STENCIL_ID_VALUE = 2;
    public const int MASK_STENCIL_COMP_VALUE = 5;
    public const int MASK_STENCIL_OP_VALUE = 2;

    public override int GetStencilCompValue => MASK_STENCIL_COMP_VALUE;

    protected override void Awake()
    {
        base.Awake();
        Activate();
    }

    protected override void OnEnable()
    {
        STENCIL_ID_VALUE = MASK_STENCIL_ID_VALUE;
        STENCIL_OP_VALUE = MASK_STENCIL_OP_VALUE;
        CreateMaterial("Korvane/Mask");
    }

    protected override void OnMeshUpdated() => InstantiateMesh();
}

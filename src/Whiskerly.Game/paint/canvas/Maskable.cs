namespace Fernquist.Paint.PaintableCanvasModule;

/// <summary>A renderer whose material cuts away pixels whose alpha is below a threshold (canvases, check areas).</summary>
public abstract class Maskable : RendererComponent
{
    protected float _useCutoff = 1;
    protected float _cutoff = 0.7f;

    /// <summary>1 switches the cutoff on; any other value switches it off.</summary>
    public float UseCutoff
    {
        get => _useCutoff;
        set => _useCutoff = value;
    }

    public float Cutoff
    {
        get => _cutoff;
        set => _cutoff = value;
    }

    public override void UpdateMaterialProperties()
    {
        base.UpdateMaterialProperties();
        SetKeyword("USE_CUTOFF", _useCutoff == 1);
        if (_mat is not null && _mat.HasProperty("_Cutoff")) _mat.SetFloat("_Cutoff", _cutoff);
    }
}

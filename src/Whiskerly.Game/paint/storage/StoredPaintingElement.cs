using Fernquist.Paint.PaintableCanvasModule;
using Whiskerly.Engine;

namespace Fernquist.SerializationSystem;

/// <summary>
/// A canvas painted freely and kept under a save key: its stored picture comes back when the canvas is ready (a
/// picture of another size is deleted, not stretched), and the picture is stored after every finished stroke (off the
/// frame loop), when the scene ends and when the game goes to the background.
/// </summary>
public sealed class StoredPaintingElement : Behaviour, ISerializable
{
    public string saveKey = "";

    public PaintableCanvas? canvas;

    public string GetId() => saveKey;

    public Texture2D? GetImage() => canvas?.GetTexture;

    protected override void Start()
    {
        if (canvas is null) return;
        canvas.OnPictureChanged += Save;
        if (canvas.IsTextureReady) Load();
        else canvas.OnTextureReady += Load;
    }

    public void Load()
    {
        if (canvas?.GetTexture is not { } picture) return;
        canvas.OnTextureReady -= Load;
        Serializer.Deserialize(this, picture);
    }

    public void Save() => Serializer.Serialize(this);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnDestroy()
    {
        if (canvas is not null) canvas.OnPictureChanged -= Save;
        Save();
    }
}

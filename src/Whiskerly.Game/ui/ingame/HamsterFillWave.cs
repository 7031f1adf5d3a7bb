using System.Numerics;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.IngameUI;

/// <summary>
/// A fill that ripples: each late update its picture's offset is set to the seconds since the scene loaded, so a
/// picture that repeats sideways drifts by one picture's width a second.
/// </summary>
public sealed class HamsterFillWave : Behaviour
{
    [NonSerialized] private Material? _mat;

    private Material? GetMaterial => _mat ??= GetComponent<Image>()?.SharedMaterial;

    protected override void LateUpdate() => GetMaterial?.SetTextureOffset(Material.MainTextureName, new Vector2(Time.TimeSinceSceneLoad, 0));
}

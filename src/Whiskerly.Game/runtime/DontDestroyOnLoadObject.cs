using Whiskerly.Engine;

namespace Fernquist.Utils;

/// <summary>Marks its object as surviving scene changes when the object starts.</summary>
public sealed class DontDestroyOnLoadObject : Behaviour
{
    protected override void Start() => DontDestroyOnLoad(GameObject);
}

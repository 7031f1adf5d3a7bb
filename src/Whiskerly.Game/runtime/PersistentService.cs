using Whiskerly.Engine;

namespace Fernquist.Utils;

/// <summary>What a persistent service's template is called: its resource path and the name of its object.</summary>
public interface IServiceTemplate
{
    static abstract string ResourcePath { get; }

    static abstract string ObjectName { get; }
}

/// <summary>
/// Base of the persistent services (scene loader, audio, hunger, pause panel, food, GIF maker, guide): a component
/// on an object that lives for the whole run, created from its resource template on first use of
/// <see cref="Instance"/>. The new copy's <c>Awake</c> stores it as the instance and keeps its object across scene
/// changes, so the copy made inside <see cref="Instance"/> is what it returns.
/// </summary>
public abstract class PersistentService<T> : Behaviour where T : PersistentService<T>, IServiceTemplate
{
    private static readonly RunLocal<T?> InstanceOfRun = new();

    /// <summary>The service, created from its template if needed; null (with an error line) when the template is missing.</summary>
    public static T? Instance
    {
        get
        {
            if (IsAlive(InstanceOfRun.Value)) return InstanceOfRun.Value;
            var template = Resources.Load<GameObject>(T.ResourcePath);
            if (template is null)
            {
                Log.Error(T.ObjectName + " does not exist in this directory!");
                return null;
            }
            var copy = Instantiate(template);
            copy.Name = T.ObjectName;
            return IsAlive(InstanceOfRun.Value) ? InstanceOfRun.Value : null;
        }
    }

    protected override void Awake()
    {
        InstanceOfRun.Value = (T)this;
        DontDestroyOnLoad(GameObject);
    }
}

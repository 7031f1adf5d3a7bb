using Whiskerly.Engine;

namespace Fernquist.SerializationSystem;

/// <summary>Something whose picture is stored as a file under its id.</summary>
public interface ISerializable
{
    void Save();

    void Load();

    string GetId();

    Texture2D? GetImage();
}

namespace Whiskerly.Engine;

/// <summary>Where preferences are kept between runs. Every write must be durable when it returns.</summary>
public interface IPreferenceBackend : IDisposable
{
    IReadOnlyDictionary<string, PreferenceValue> ReadAll();

    void Write(string key, PreferenceValue value);

    void Delete(string key);

    void DeleteAll();
}

namespace Whiskerly.Engine;

/// <summary>What a sound file's header says: sample rate, channel count and length in seconds.</summary>
internal sealed record AudioFormat(int Frequency, int Channels, float Length);

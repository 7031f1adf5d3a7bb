using System.Diagnostics;

namespace Whiskerly.Bench;

/// <summary>The processor time this process (every thread of it) spent since the clock was restarted.</summary>
public sealed class ProcessorClock
{
    private readonly Process _process = Process.GetCurrentProcess();
    private TimeSpan _start;

    public ProcessorClock() => Restart();

    public double Milliseconds
    {
        get
        {
            _process.Refresh();
            return (_process.TotalProcessorTime - _start).TotalMilliseconds;
        }
    }

    public void Restart()
    {
        _process.Refresh();
        _start = _process.TotalProcessorTime;
    }
}

using System.Diagnostics;
using System.Numerics;
using Fernquist.Game.CameraSystem;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.UI.IngameUI;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Content;
using Whiskerly.Engine;

namespace Whiskerly.Bench;

/// <summary>
/// The memory of the Sunny Meadow sheet on the headless host (pictures in memory only; a window adds their copies on
/// the graphics card): the picture bytes each element holds while it is painted and after, and the process's peak
/// working set over a walk through the whole sheet in which the story's button is tapped and every element gets one
/// stroke and is then filled, after a fresh start chosen as a child chooses it.
/// Run with <c>dotnet run -c Release --project bench/Whiskerly.Bench -- --sheet-memory</c>.
/// </summary>
public static class SheetMemoryReport
{
    private const string Sheet = "SunnyMeadow";

    public static void Run()
    {
        var data = Directory.CreateTempSubdirectory("whiskerly-memory-").FullName;
        try
        {
            using var host = new HeadlessHost(new HostSettings { DataFolder = data, LogToFile = false, Seed = 1 });
            GameContent.Register();
            host.Start(Sheet);
            host.RunFrame();
            Console.WriteLine($"peak working set after building the sheet (cold: its pictures are made): {Mb(Process.GetCurrentProcess().PeakWorkingSet64):F0} MB");
            Walk(host);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Walk(HeadlessHost host)
    {
        // The sheet first asks how to play: a fresh start, as a child would tap it.
        if (!host.RunUntil(() => EngineObject.FindObjectOfType<PlayModePopUp>() is { IsPopUpVisible: true }, 10))
            throw new InvalidOperationException($"{Sheet} never asked how to play");
        host.RunFor(0.5f);
        host.InputQueue.Tap(EngineObject.FindObjectsOfType<RectTransform>().First(rect => rect.Name == "FreshStart")).Run();
        var next = false;
        ScenarioEntity.OnNextAvailibityChanged += (available, _) => next = available;
        var ended = false;
        Scenario.OnScenarioEnd += () => ended = true;
        var seen = new HashSet<PaintableScenarioElement>();
        long largestHeap = 0;
        long largestWorkingSet = 0;
        Console.WriteLine("element              canvas px     canvas MB  held while painted MB");
        for (var frame = 0; frame < 60 * 300 && !ended; frame++)
        {
            host.RunFrame();
            foreach (var element in EngineObject.FindObjectsOfType<PaintableScenarioElement>().Where(e => e.IsFocused && !e.IsDone))
            {
                if (seen.Add(element))
                {
                    Stroke(host, element);
                    largestHeap = Math.Max(largestHeap, GC.GetTotalMemory(forceFullCollection: false));
                    largestWorkingSet = Math.Max(largestWorkingSet, Process.GetCurrentProcess().WorkingSet64);
                    Console.WriteLine($"{element.Name,-20} {Size(element.GetImage()),-13} {Mb(Bytes(element.GetImage())),9:F1}  {Mb(Held(element)),21:F1}");
                }
                element.GetImage()!.Fill(new Color32(200, 80, 80, 255));
                element.GetImage()!.Apply();
            }
            if (EngineObject.FindObjectOfType<InteractiveElementButton>() is { isActivated: true } button)
            {
                host.RunFor(0.4f);
                host.InputQueue.Tap(button.GetComponent<RectTransform>()!).Run();
            }
            if (next)
            {
                next = false;
                host.InputQueue.PressKey(Key.Enter).Run();
            }
        }
        GC.Collect();
        var elements = EngineObject.FindObjectsOfType<PaintableScenarioElement>().ToList();
        Console.WriteLine("after the sheet:");
        foreach (var element in elements) Console.WriteLine($"{element.Name,-20} held {Mb(Held(element)):F1} MB");
        Console.WriteLine($"all elements: canvases {Mb(elements.Sum(e => Bytes(e.GetImage()))):F1} MB, held {Mb(elements.Sum(Held)):F1} MB; " +
                          $"live managed heap after the sheet {Mb(GC.GetTotalMemory(forceFullCollection: true)):F0} MB");
        Console.WriteLine($"while painting: largest managed heap {Mb(largestHeap):F0} MB, largest working set {Mb(largestWorkingSet):F0} MB; " +
                          $"peak working set of the run {Mb(Process.GetCurrentProcess().PeakWorkingSet64):F0} MB; sheet ended: {ended}");
    }

    /// <summary>One stroke across the element, so that the walk also keeps undo snapshots as painting does.</summary>
    private static void Stroke(HeadlessHost host, PaintableScenarioElement element)
    {
        var camera = CameraController.Instance!.GetCamera!;
        Vector2 Screen(Vector3 world)
        {
            var point = camera.WorldToScreenPoint(world);
            return new Vector2(point.X, point.Y);
        }
        host.RunFor(0.15f);
        var centre = element.Transform.Position;
        host.InputQueue.Press(Screen(centre - new Vector3(0.3f, 0, 0))).MoveTo(Screen(centre + new Vector3(0.3f, 0, 0))).Release().Run();
    }

    /// <summary>The pictures an element keeps: its canvas, its prepared check picture, and its check and decal sprites.</summary>
    private static long Held(PaintableScenarioElement element) =>
        Bytes(element.GetImage()) + Bytes(element.GetCheckArea?.Texture) + Bytes(element.checkSprite?.Texture) + Bytes(element.overlaySprite?.Texture);

    private static long Bytes(Texture2D? picture) => picture is null ? 0 : (long)picture.Width * picture.Height * 4;

    private static string Size(Texture2D? picture) => picture is null ? "-" : $"{picture.Width}×{picture.Height}";

    private static double Mb(long bytes) => bytes / 1e6;
}

using System.Globalization;
using Fernquist.Game.SceneSystem;

namespace Whiskerly;

/// <summary>Prints every sheet of every sketchbook with the progress worked out from the stored preferences.</summary>
public static class SheetList
{
    public static int Print()
    {
        var sketchbooks = SketchbookContainer.GetSketchbookContainer?.sketchbooks ?? new();
        for (var book = 0; book < sketchbooks.Count; book++)
        for (var sheet = 0; sheet < sketchbooks[book].sheets.Count; sheet++)
        {
            var entry = sketchbooks[book].sheets[sheet];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{book}\t{sheet}\t{entry.SceneName}\t{entry.GetSheetProgress:0.###}"));
        }
        return 0;
    }
}

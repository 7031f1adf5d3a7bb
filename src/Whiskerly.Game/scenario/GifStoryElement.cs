using System.Collections;
using Fernquist.Game.GifMakerUtility;
using Whiskerly.Engine;

namespace Fernquist.Game.ScenarioSystem;

/// <summary>
/// The story step that opens the GIF maker for a finished figure (<see cref="figure"/>, its object's name) and holds
/// the story until the child goes on; with GIFs switched off the story goes on at once.
/// </summary>
public sealed class GifStoryElement : StoryElement
{
    public string figure = "";

    /// <summary>Seconds of GIF to record.</summary>
    public float length = 2.5f;

    public override void Begin() => StartRoutine(OpenGifMaker());

    private IEnumerator OpenGifMaker()
    {
        if (GetSheetScene is { IsInFreeMode: false }) yield return new WaitForSeconds(delay);
        wrapMode = WrapMode.HOLD;
        isActivated = true;
        var gifObject = FindObjectsOfType<GifObject>().FirstOrDefault(candidate => candidate.Name == figure);
        if (gifObject is null)
        {
            Log.Error($"{Name}: no figure {figure} to make a GIF of; the story goes on");
            MoveNext();
            yield break;
        }
        gifObject.animationLength = length;
        gifObject.CreateGifOfThisObject(this);
    }
}

using System.Collections;
using DeepDrill.Engine;

namespace DeepDrill.Game.UI.Story;

/// <summary>
/// One story, built from the template "Story/" + its key: how it is told, its messages and the picture
/// that goes with each. An animated story times itself and says when it is over.
/// </summary>
public class StoryItem : Component
{
    public StoryType storyType = StoryType.talk;
    public bool needPause = true;
    public bool mask = true;
    public string[] messageKeys = Array.Empty<string>();
    public GameObject[] storyObj = Array.Empty<GameObject>();
    public float charRate = StoryPanel.DefaultCharRate;
    public float animTime;

    /// <summary>Called once when an animated story has played its time.</summary>
    public Action? onAnimEnd;

    public virtual void OnShowNextMessage(int messageIndex)
    {
        if (messageIndex == 0)
        {
            foreach (var picture in storyObj) picture.SetActive(false);
        }
        else if (messageIndex - 1 < storyObj.Length)
        {
            storyObj[messageIndex - 1].SetActive(false);
        }
        if (messageIndex < storyObj.Length) storyObj[messageIndex].SetActive(true);
    }

    /// <summary>Starts the clock of an animated story; a told story is driven by the screen's taps instead.</summary>
    public void PlayAnim()
    {
        if (storyType == StoryType.anim) StartCoroutine(EndAnimLater());
    }

    private IEnumerator EndAnimLater()
    {
        yield return new WaitForSecondsRealtime(animTime);
        var end = onAnimEnd;
        onAnimEnd = null;
        end?.Invoke();
    }
}

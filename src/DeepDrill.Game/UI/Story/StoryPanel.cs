using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Progression;

namespace DeepDrill.Game.UI.Story;

/// <summary>
/// Plays a story by key: a told one types its messages one by one, each with its picture, and moves on
/// at a tap, click, Space or Enter; an animated one plays for its time. A story asked for while another
/// plays waits its turn, and the pause taken by the first holds until the last is over, so the game is
/// left as it was found.
/// </summary>
public sealed class StoryPanel : UIPanelBase
{
    public const string PanelName = "StoryPanel";
    public const float DefaultCharRate = 0.25f;
    public static readonly Vec2 NextMarkAt = new(700, -90);

    public int messageIndex;
    public string[] storyMessage = Array.Empty<string>();
    public bool pause;
    public bool isShowing;
    public Tween? textTween;
    public StoryItem? storyItem;
    public StoryPanelView view = null!;
    public float charRate = DefaultCharRate;
    public bool pauseDefault;

    /// <summary>Stories asked for while one plays, first asked first told.</summary>
    public readonly Queue<string> waiting = new();

    /// <summary>Whether this run of stories has paused the game (and so owes it a continue).</summary>
    private bool pausedByStory;
    private string fullText = "";
    private float typed;
    private int shownChars;

    public string CurrentKey { get; private set; } = "";

    public override void Show(bool isFirstOpen, object[] args)
    {
        var key = Arg<string?>(args, 0, null);
        if (string.IsNullOrEmpty(key))
        {
            if (storyItem == null) gameObject.SetActive(false);
            return;
        }
        if (storyItem != null)
        {
            waiting.Enqueue(key);
            return;
        }
        base.Show(isFirstOpen, args);
        Begin(key);
    }

    private void Begin(string key)
    {
        var path = StoryKeys.TemplatePrefix + key;
        var go = Templates.Exists(path) ? AssetsLoader.instance.Load<Template>(path)?.Instantiate(view.storyPoint) : null;
        var item = go?.GetComponent<StoryItem>();
        if (item == null)
        {
            Log.Error($"[story] no story \"{key}\" to show");
            if (go != null) GameObject.Destroy(go);
            Next();
            return;
        }
        CurrentKey = key;
        storyItem = item;
        view.skipText.text = MutilangManager.GetMuti("storySkip");
        pause = item.needPause;
        charRate = item.charRate > 0 ? item.charRate : DefaultCharRate;
        if (pause && !pausedByStory) TakePause();
        // Enter would otherwise also press whatever HUD control had the focus beneath the story.
        EventSystem.current?.SetSelectedGameObject(null);
        if (item.storyType == StoryType.anim)
        {
            view.content.SetActive(false);
            view.mask.SetActive(item.mask);
            item.onAnimEnd = Next;
            item.PlayAnim();
            return;
        }
        view.content.SetActive(true);
        view.mask.SetActive(item.mask);
        storyMessage = item.messageKeys;
        messageIndex = 0;
        if (storyMessage.Length == 0)
        {
            Log.Error($"[story] \"{key}\" is told but has no messages");
            Next();
            return;
        }
        ShowOneMessage();
    }

    private void TakePause()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        pauseDefault = gm.GameState == GameState.Pause;
        gm.Pause();
        pausedByStory = true;
    }

    public void ShowOneMessage()
    {
        if (storyItem == null) return;
        storyItem.OnShowNextMessage(messageIndex);
        isShowing = true;
        fullText = MutilangManager.GetMuti(storyMessage[messageIndex]);
        typed = 0;
        shownChars = 0;
        view.message.text = "";
        textTween?.Kill();
        textTween = Tween.To(() => typed, Type, fullText.Length, charRate)
            .SetEase(Ease.Linear)
            .SetRealTime(true)
            .SetTarget(this)
            .OnComplete(EndTyping);
    }

    private void Type(float count)
    {
        typed = count;
        var n = Math.Min((int)count, fullText.Length);
        if (n == shownChars) return;
        shownChars = n;
        view.message.text = fullText[..n];
    }

    private void EndTyping()
    {
        textTween = null;
        view.message.text = fullText;
        isShowing = false;
    }

    public void OnClickNext()
    {
        if (storyItem == null || storyItem.storyType != StoryType.talk) return;
        if (isShowing)
        {
            textTween?.Kill();
            EndTyping();
            return;
        }
        messageIndex++;
        if (messageIndex >= storyMessage.Length) Next();
        else ShowOneMessage();
    }

    protected override void Update()
    {
        if (storyItem == null) return;
        if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)) OnClickNext();
        var waitingForTap = storyItem != null && storyItem.storyType == StoryType.talk && !isShowing;
        if (view.nextMark.gameObject.activeSelf != waitingForTap) view.nextMark.gameObject.SetActive(waitingForTap);
        if (waitingForTap) view.nextMark.anchoredPosition = new Vec2(NextMarkAt.x, NextMarkAt.y + MathF.Abs(MathF.Sin(Time.unscaledTime * 5f)) * 8f);
    }

    /// <summary>Escape skips the story told now, as the Skip button does, and never reaches the pause menu beneath.</summary>
    public override bool OnBack()
    {
        Skip();
        return true;
    }

    /// <summary>Ends the story told now, every line of it; a story waiting behind it is told next.</summary>
    public void Skip()
    {
        if (storyItem == null) return;
        Next();
    }

    /// <summary>The story is over: the next waiting one follows at once, or the screen closes.</summary>
    private void Next()
    {
        DropStory();
        if (waiting.Count > 0)
        {
            Begin(waiting.Dequeue());
            return;
        }
        UIManager.instance?.CloseUIByName(PanelName);
    }

    private void DropStory()
    {
        view.nextMark.gameObject.SetActive(false);
        textTween?.Kill();
        textTween = null;
        isShowing = false;
        if (storyItem != null)
        {
            storyItem.onAnimEnd = null;
            GameObject.Destroy(storyItem.gameObject);
        }
        storyItem = null;
        CurrentKey = "";
    }

    /// <summary>Closing ends every story, told or waiting, and gives back the pause only if the game ran before.</summary>
    public override void Close()
    {
        base.Close();
        DropStory();
        waiting.Clear();
        if (pausedByStory && !pauseDefault) GameManager.Instance?.Continue();
        pausedByStory = false;
        gameObject.SetActive(false);
    }

    internal static GameObject Build() => StoryPanelLayout.Build();
}

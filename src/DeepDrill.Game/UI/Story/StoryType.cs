namespace DeepDrill.Game.UI.Story;

/// <summary>A told story types its messages in a text box; an animated one only plays for its time.</summary>
public enum StoryType
{
    talk = 0,
    anim = 1,
}

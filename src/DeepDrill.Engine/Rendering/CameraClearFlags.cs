namespace DeepDrill.Engine.Rendering;

public enum CameraClearFlags
{
    /// <summary>Fills the viewport with the background colour first.</summary>
    SolidColor,
    /// <summary>Draws over what earlier cameras drew.</summary>
    Depth,
}

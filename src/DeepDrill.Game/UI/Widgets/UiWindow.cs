using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Widgets;

/// <summary>What <see cref="UiFactory.Window"/> builds: the backdrop, the frame that holds the content, and the title.</summary>
public readonly record struct UiWindow(Image Backdrop, RectTransform Frame, Text Title);

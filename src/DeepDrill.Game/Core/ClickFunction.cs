using DeepDrill.Engine;

namespace DeepDrill.Game.Core;

/// <summary>A click on an item widget; receives the widget's object.</summary>
public delegate void ClickFunction(GameObject go);

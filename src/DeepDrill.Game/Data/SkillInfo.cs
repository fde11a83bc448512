/*
 * Keeps a skill's constructor values unchanged and resolves icon and name on read.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Game.Data;

/// <summary>A button skill: its id, cooldown in seconds and icon.</summary>
public sealed class SkillInfo
{
    private Sprite? _icon;

    public SkillInfo(int id, int cd, string iconPath)
    {
        this.id = id;
        this.cd = cd;
        this.iconPath = iconPath;
    }

    public int id { get; }

    public int cd { get; }

    public string iconPath { get; }

    /// <summary>
    /// Only a loaded sprite is cached; after a null result the next read tries again.
    /// </summary>
    public Sprite? icon => _icon ??= string.IsNullOrEmpty(iconPath) ? null : Assets.Load<Sprite>(iconPath);

    /// <summary>
    /// Looked up on every read: id 9 uses key "suitSkillName9".
    /// </summary>
    public string name => MutilangManager.GetMuti("suitSkillName" + id);
}

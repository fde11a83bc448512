using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.SignIn;
using DeepDrill.TimeServer;

namespace DeepDrill.Game.Tests.SignIn;

/// <summary>A damaged "signIn" record is reported by name, and what can be read of it holds for the screen and the HUD alike.</summary>
public sealed class SignInRecordTests
{
    public static TheoryData<string, int, bool> Records => new()
    {
        // stored record ("T" is today's zero hour), sign-ins read, today still open
        { "{\"days\":[1]}", 0, true },
        { "\"T\"", 0, true },
        { "[T, \"junk\"]", 1, false },
        { "[1766534400, null, 2.5, -3, T]", 2, false },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Good_days_are_kept_and_the_rest_reported_naming_the_key(string stored, int kept, bool open)
    {
        using var kit = new SignInKit();
        SaveManager.SaveSaveData(SignInRecord.SaveKey, JsonValue.Parse(stored.Replace("T", kit.Today.ToString(CultureInfo.InvariantCulture))), SaveDataType.Other);
        using var log = new Data.LogRecorder();

        var panel = kit.Open();
        kit.GM.mainPanel!.CheckSignRedPoint();

        Assert.Equal(kept, panel.data.Count);
        Assert.Equal(open, kit.GM.mainPanel!.view.signRedPoint.activeSelf);
        Assert.Equal(open, panel.view.Items[kept].go2!.activeSelf);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("[save]signIn", StringComparison.Ordinal));
    }
}

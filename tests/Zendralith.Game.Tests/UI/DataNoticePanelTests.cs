/*
 * Drives the data-notice panel headlessly through a queue of two notices. Both are posted to the
 * engine's DataNotices before the panel exists, so the panel has to pick up what is already
 * waiting. Each button press must run the callback of its own choice and bring up the next notice,
 * until nothing is shown and nothing is pending.
 */
using Common;
using UI;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.UI;

public sealed class DataNoticePanelTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Localizer localizer = new(LocalizationTable.Load(LocalizationTable.DefaultPath), "English");

    public DataNoticePanelTests() => host.Engine.Services.Set(localizer);

    public void Dispose() => host.Dispose();

    private DataNotices Notices => DataNotices.Of(host.Engine);

    [Fact]
    public void Notices_show_one_at_a_time_above_every_screen_and_a_press_answers_them()
    {
        var answered = new List<string>();
        Notices.Post(new DataNotice("DataNotice/SaveRefusedTitle", "DataNotice/SaveRefused", new Dictionary<string, string?> { ["COPY"] = "/data/x.corrupt" },
            [new DataNoticeChoice("DataNotice/KeepForNow", () => answered.Add("keep")), new DataNoticeChoice("DataNotice/StartAfresh", () => answered.Add("afresh"))]));
        Notices.Post(new DataNotice("DataNotice/StoreSetAsideTitle", "DataNotice/StoreSetAside", new Dictionary<string, string?> { ["PATH"] = "/data/cloud.db.damaged-1" },
            [new DataNoticeChoice("DataNotice/Understood", () => answered.Add("ok"))]));
        var panel = host.Scene.CreateObject(nameof(DataNoticePanel)).AddComponent<DataNoticePanel>();
        host.Step();

        Assert.True(panel.GameObject.GetComponent<Canvas>()!.SortingOrder > 0);
        Assert.Equal("Your progress could not be read", host.Ui.Find<Text>("Title").Value);
        Assert.Contains("/data/x.corrupt", host.Ui.Find<Text>("Message").Value, StringComparison.Ordinal);

        // The button's name is "Choice_" plus the choice's key with its slash turned into an
        // underscore, so DataNotice/StartAfresh becomes Choice_DataNotice_StartAfresh. The step
        // after the click gives the panel a frame to show the second notice.
        host.Ui.Click("Choice_DataNotice_StartAfresh");
        host.Step();
        Assert.Equal(["afresh"], answered);
        Assert.Contains("/data/cloud.db.damaged-1", host.Ui.Find<Text>("Message").Value, StringComparison.Ordinal);

        host.Ui.Click("Choice_DataNotice_Understood");
        host.Step();
        Assert.Equal(["afresh", "ok"], answered);
        Assert.Null(panel.Shown);
        Assert.Empty(Notices.Pending);
        // Only a message whose object is still alive counts as left on screen.
        Assert.DoesNotContain(host.Ui.FindAll<Text>(), t => !t.GameObject.IsDestroyed && t.GameObject.Name == "Message");
    }
}

using Tenpath.Desktop.Window;
using Tenpath.Engine.Logging;

namespace Tenpath.Tests.Desktop;

public class ExtraGlyphBudgetTests
{
    [Fact]
    public void Characters_the_face_has_are_let_in_up_to_the_cap_and_the_first_one_refused_for_room_is_logged_once()
    {
        var log = new MemoryLog();
        var budget = new ExtraGlyphBudget(c => c != '中', cap: 2, log, "Face");

        // The face's lack costs no room and no log line: it is measured and drawn as '?' anyway.
        var admitted = "中ΩЖ中שΔ".Select(c => budget.Admit(c)).ToArray();

        Assert.Equal([false, true, true, false, false, false], admitted);
        Assert.Equal(2, budget.Admitted);
        Assert.Equal("error: font Face has rasterised 2 more characters than it started with, its limit; U+05E9 and any further new ones show as '?'",
            Assert.Single(log.Lines));
    }
}

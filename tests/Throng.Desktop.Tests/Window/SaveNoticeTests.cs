/*
 * Checks the notice's opacity over a run of frames given to one instance in time order, since each
 * answer depends on the earlier ones.
 */
using Throng.Desktop.Window;

namespace Throng.Desktop.Tests.Window;

public class SaveNoticeTests
{
    [Fact]
    public void The_notice_shows_when_saving_starts_to_fail_fades_after_a_while_and_shows_again_only_after_saving_worked()
    {
        var notice = new SaveNotice();
        (bool CannotSave, double Now, float Opacity)[] frames =
        [
            (false, 0.0, 0f),
            (true, 1.0, 1f),
            (true, 8.0, 1f),
            (true, 8.5, 0.5f),
            (true, 9.5, 0f),
            (true, 60.0, 0f),
            (false, 61.0, 0f),
            (true, 70.0, 1f),
            (false, 71.0, 0f),
        ];
        foreach (var (cannotSave, now, opacity) in frames)
            Assert.True(Math.Abs(opacity - notice.Opacity(cannotSave, now)) < 1e-4f, $"at {now} s");
    }
}

/*
 * Checks that Retry makes one try plus one per wait and stops at the first non-zero handle: with
 * three waits, 2 failures take 3 tries, and 99 end after 4 with zero.
 */
using Stage.Hosting;

namespace Stage.Tests.Hosting;

public class DisplayProbeTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(99, 4)]
    public void A_display_that_does_not_answer_is_tried_again_a_few_times(int failures, int expectedTries)
    {
        int tries = 0;
        TimeSpan[] waits = [TimeSpan.Zero, TimeSpan.Zero, TimeSpan.Zero];

        IntPtr handle = DisplayProbe.Retry(() => ++tries > failures ? 42 : IntPtr.Zero, waits);

        Assert.Equal(expectedTries, tries);
        Assert.Equal(failures < expectedTries ? 42 : IntPtr.Zero, handle);
    }
}

/*
 * Checks the button size worked out from the room and the number of buttons.
 */
using Quillmoor.Game.Screens.Goals;

namespace Quillmoor.Game.Tests.Screens.Goals;

public sealed class MenuFitTests
{
    /// <summary>
    /// Between 376 and 536 units five buttons get (room - 56) / 5, so 450 gives 78.8.
    /// </summary>
    [Theory]
    [InlineData(1000, 5, 96)]
    [InlineData(536, 5, 96)]
    [InlineData(376, 5, 64)]
    [InlineData(300, 5, 53.73f)]
    [InlineData(100, 5, 44)]
    [InlineData(450, 5, 78.8f)]
    [InlineData(300, 0, 96)]
    public void Menu_buttons_shrink_to_the_room_left_and_never_run_over_the_counters(
        float room,
        int buttons,
        float size
    ) => Assert.Equal(size, MenuFit.SizeFor(room, buttons), 2);
}

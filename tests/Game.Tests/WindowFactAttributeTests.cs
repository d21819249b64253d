/*
 * Checks that NewServerNumber passes over display numbers with a lock file, by locking the numbers
 * next in line and then drawing five more.
 */
using System.Globalization;

namespace Sornwick.Game.Tests;

public sealed class WindowFactAttributeTests
{
    [Fact]
    public void A_display_number_whose_lock_a_killed_server_left_is_not_handed_out()
    {
        int taken = int.Parse(WindowFactAttribute.NewServerNumber(), CultureInfo.InvariantCulture);
        // Wraps as the counter does: after 20499 comes 500. Locks already there are left out, so
        // the cleanup deletes only files written here.
        var left = Enumerable.Range(1, 300).Select(i => WindowFactAttribute.LockFile(500 + (taken - 500 + i) % 20000))
            .Where(f => !File.Exists(f)).ToList();
        try
        {
            foreach (var file in left) File.WriteAllText(file, "     12345\n");
            for (int i = 0; i < 5; i++)
            {
                int number = int.Parse(WindowFactAttribute.NewServerNumber(), CultureInfo.InvariantCulture);
                Assert.DoesNotContain(WindowFactAttribute.LockFile(number), left);
            }
        }
        finally
        {
            foreach (var file in left) File.Delete(file);
        }
    }
}

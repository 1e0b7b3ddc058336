/*
 * Checks that MessageId.Of depends on the text of a name, not on the string object, even when many
 * names compete for the lookup's slots.
 */
using Paradrop.Engine.Messaging;

namespace Paradrop.Engine.Tests.Messaging;

public class MessageIdTests
{
    [Fact]
    public void A_name_gets_one_id_whichever_string_object_carries_it_and_names_sharing_a_slot_stay_apart()
    {
        // Far more names than remembered slots, each looked up through two distinct string objects.
        var names = Enumerable.Range(0, 300).Select(i => string.Concat("IdProbe", i.ToString(System.Globalization.CultureInfo.InvariantCulture))).ToArray();
        var ids = names.Select(MessageId.Of).ToArray();

        // The second round repeats the lookups after all 300 names have passed through the slots.
        for (var round = 0; round < 2; round++)
        {
            for (var i = 0; i < names.Length; i++)
            {
                // Builds a new object with equal text, so a match by reference alone would fail.
                var copy = new string(names[i].AsSpan());
                Assert.Equal(ids[i], MessageId.Of(copy));
                Assert.Equal(ids[i], MessageId.Of(names[i]));
                Assert.Equal(names[i], ids[i].Name);
            }
        }

        Assert.Equal(names.Length, ids.Distinct().Count());
    }
}

/*
 * Fixes the text form that JsonForm gives records and how it reads it back. Three nested classes
 * serve as records: a base, a derived class and a holder with nested data, lists and members that
 * must stay out. The writing tests compare exact text. The reading tests start from a filled
 * record, overwrite it and check which fields changed, or that none did when the text is refused.
 */
using System.Text.Json.Serialization;
using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Tests.Library;

public class JsonFormTests
{
    [Fact]
    public void Fields_come_in_declaration_order_with_the_base_class_first()
    {
        var record = new Derived { name = "n", id = 4, extra = true, late = 1.5f };
        Assert.Equal("""{"name":"n","id":4,"extra":true,"late":1.5}""", JsonForm.ToJson(record));
    }

    [Fact]
    public void Properties_statics_and_ignored_fields_are_left_out_and_nesting_is_kept()
    {
        // words is not set here, so it shows that an empty list is still written, as [].
        var record = new Holder { tag = new Base { name = "inner", id = 2 }, numbers = [1, 2], colour = new Color(1, 0, 0.5f, 1) };
        Assert.Equal(
            """{"tag":{"name":"inner","id":2},"numbers":[1,2],"words":[],"colour":{"r":1,"g":0,"b":0.5,"a":1}}""",
            JsonForm.ToJson(record));
    }

    /// <summary>
    /// These values strain the conversion to text: 0.1 and a third have no exact binary form,
    /// 16777217 rounds to 16777216 because whole numbers lose precision there, and the last two are
    /// the smallest normal magnitude and the largest float.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(16777217f)]
    [InlineData(-1.17549435E-38f)]
    [InlineData(3.4028235E+38f)]
    public void Floats_round_trip(float value)
    {
        var copy = JsonForm.FromJson<Derived>(JsonForm.ToJson(new Derived { late = value }));
        Assert.Equal(value, copy.late);
    }

    [Fact]
    public void Overwrite_sets_the_fields_present_keeps_the_rest_and_ignores_unknown_keys()
    {
        var record = new Holder { tag = new Base { name = "keep", id = 1 }, numbers = [9, 9, 9], words = ["a"] };
        // A nested record is merged, so tag gets id 5 and keeps its name, while a list is replaced
        // whole: 9, 9, 9 becomes 7. Shadow is an ignored field, so its key counts as unknown.
        JsonForm.Overwrite("""{"tag":{"id":5},"numbers":[7],"unknown":{"x":[1,2]},"Shadow":3}""", record);

        Assert.Equal("keep", record.tag!.name);
        Assert.Equal(5, record.tag.id);
        Assert.Equal([7], record.numbers);
        Assert.Equal(["a"], record.words);
        Assert.Equal(0, record.Shadow);
    }

    /// <summary>
    /// Several rows put a valid name before the faulty value. Reading straight into the record
    /// would leave x behind, so the whole text has to be checked before the first field is set.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"x","id":"three"}""")] // a string where a number belongs
    [InlineData("""{"name":"x","id":3.5}""")] // a fraction for an int
    [InlineData("""{"name":"x","id":null}""")]
    [InlineData("""{"name":"x","id":99999999999}""")] // beyond 32 bits
    [InlineData("""{"name":7}""")]
    [InlineData("""{"name":null}""")] // a field that always holds a value
    [InlineData("""{"name":"x","extra":"yes"}""")]
    [InlineData("""{"name":"x","id":3""")] // cut short
    [InlineData("""[1,2]""")]
    [InlineData("not json")]
    [InlineData("")]
    public void Overwrite_refuses_bad_text_without_touching_the_record(string json)
    {
        var record = new Derived { name = "before", id = 1, extra = false, late = 2f };
        string before = JsonForm.ToJson(record);

        Assert.Throws<FormatException>(() => JsonForm.Overwrite(json, record));
        Assert.Equal(before, JsonForm.ToJson(record));
    }

    /// <summary>
    /// The second row puts raw control characters and 400 letters where a value belongs. A parser's
    /// message may quote such input, which must not reach the player's screen or a log unshortened.
    /// </summary>
    public static TheoryData<string, string> UnreadableForHolder => new()
    {
        { "a null in a list of names", """{"words":["a",null]}""" },
        { "control characters quoted back by the parser", "{\"words\":\u0001\u001b[31m" + new string('x', 400) + "}" },
    };

    [Theory]
    [MemberData(nameof(UnreadableForHolder))]
    public void Overwrite_refuses_what_only_looks_like_a_record_with_a_short_printable_message(string why, string json)
    {
        var record = new Holder { words = ["kept"] };

        var e = Assert.Throws<FormatException>(() => JsonForm.Overwrite(json, record));

        Assert.Equal(["kept"], record.words);
        Assert.DoesNotContain(e.Message, c => char.IsControl(c) || char.IsSurrogate(c));
        // The row's description serves as the failure message, to tell which case broke.
        Assert.True(e.Message.Length < 300, why);
    }

    [Fact]
    public void Overwrite_refuses_half_of_a_surrogate_pair_as_the_clipboard_may_hand_it_over()
    {
        // Built here: a test case's data would be cleaned of the lone half on its way in.
        string json = "{\"words\":[\"" + '\ud800' + "\"]}";
        var record = new Holder { words = ["kept"] };

        Assert.Throws<FormatException>(() => JsonForm.Overwrite(json, record));
        Assert.Equal(["kept"], record.words);
    }

    /// <summary>
    /// The default encoder of System.Text.Json would write ñ as an escape sequence, so JsonForm
    /// needs a more lenient one for this to hold.
    /// </summary>
    [Fact]
    public void Text_keeps_accents_as_they_are() =>
        Assert.Equal("""{"name":"Señor ¿Qué? ✓","id":0}""", JsonForm.ToJson(new Base { name = "Señor ¿Qué? ✓" }));

    [Fact]
    public void A_copy_is_equal_in_text_and_separate_in_memory()
    {
        var record = new Holder { tag = new Base { name = "a", id = 1 }, numbers = [1] };
        Holder copy = JsonForm.Copy(record);
        Assert.Equal(JsonForm.ToJson(record), JsonForm.ToJson(copy));
        // Sharing the nested record would let a change to the copy alter the source.
        Assert.NotSame(record.tag, copy.tag);
    }

    public class Base
    {
        public string name = "";
        public int id;
    }

    public class Derived : Base
    {
        public bool extra;
        public float late;

        /// <summary>
        /// With id 4 this would add an 8 to the first test's text if properties were written.
        /// </summary>
        public int Computed => id * 2;
    }

    public class Holder
    {
        public static int Counter = 5;

        /// <summary>
        /// May be null, unlike the strings and lists, for which a stored null is refused.
        /// </summary>
        public Base? tag;
        public List<int> numbers = [];
        public List<string> words = [];
        public Color colour;

        [JsonIgnore]
        public int Shadow;

        /// <summary>
        /// System.Text.Json heeds JsonIgnore but not NonSerialized by itself, so JsonForm has to
        /// leave this field out on its own.
        /// </summary>
        [NonSerialized]
        public int Scratch;
    }
}

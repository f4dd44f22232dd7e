/*
 * Pins the exact text JsonRecord.Write makes from a record's public fields and what TryRead takes
 * back. Accepted text is read into small private record types and compared by value; refused text
 * must give false, a default record and an error that is not empty. The expected strings hold the
 * field names and their order, so the record types at the end and the strings must change
 * together.
 */
using Bubblewell.Platform.Json;

namespace Bubblewell.Platform.Tests.Json;

public sealed class JsonRecordTests
{
    [Fact]
    public void WritesPublicFieldsCompactlyInDeclarationOrder()
    {
        var text = JsonRecord.Write(new StaffParams { employeeSpeed = 1.5f, employeeCount = 2, massageEmployeeCount = 3 });

        Assert.Equal("""{"employeeSpeed":1.5,"employeeCount":2,"massageEmployeeCount":3}""", text);
    }

    [Fact]
    public void PropertiesAndPrivateFieldsAreNeitherWrittenNorRead()
    {
        var record = new WithExtras { visible = 4, Hidden = 5 };

        var text = JsonRecord.Write(record);
        // The names of the property and the private field count as unknown members here: they are
        // skipped and the read still succeeds.
        var read = JsonRecord.TryRead<WithExtras>("""{"visible":6,"Hidden":7,"secret":8}""", out var back);

        Assert.Equal("""{"visible":4}""", text);
        Assert.True(read);
        Assert.Equal(6, back.visible);
        Assert.Equal(0, back.Hidden);
        // The field's initializer gives -1, so this shows that the 8 in the text was not stored.
        Assert.Equal(-1, back.Secret);
    }

    /// <summary>
    /// The shortest digits that read back to the same float are wanted, so a third prints as
    /// 0.33333334. JSON has no number for NaN or the infinities, so they are written as strings.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f / 3f, "0.33333334")]
    [InlineData(1e-7f, "1E-07")]
    [InlineData(float.MaxValue, "3.4028235E+38")]
    [InlineData(float.Epsilon, "1E-45")]
    [InlineData(1.0f, "1")]
    [InlineData(-0f, "-0")]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.NegativeInfinity, "\"-Infinity\"")]
    public void FloatsPrintShortAndReadBackExactly(float value, string printed)
    {
        var text = JsonRecord.Write(new StaffParams { employeeSpeed = value });

        Assert.True(JsonRecord.TryRead<StaffParams>(text, out var back));
        // With two dollar signs, single braces are plain text and only the doubled ones take a
        // value.
        Assert.Equal($$"""{"employeeSpeed":{{printed}},"employeeCount":0,"massageEmployeeCount":0}""", text);
        // Compares bits, because an ordinary float comparison takes -0 and 0 as equal and would
        // miss a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.employeeSpeed));
    }

    [Fact]
    public void MissingMembersReadAsZeroAndUnknownOnesAreSkipped()
    {
        // The unknown member holds an array with an object inside, which must be skipped whole for
        // the speed after it to be found. The members also come in another order than the fields.
        var read = JsonRecord.TryRead<StaffParams>(
            """{"employeeCount":4,"hats":[1,{"a":null}],"employeeSpeed":2.25}""", out var record);

        Assert.True(read);
        Assert.Equal(new StaffParams { employeeSpeed = 2.25f, employeeCount = 4, massageEmployeeCount = 0 }, record);
    }

    /// <summary>
    /// The rows cover missing text, a root that is no object, values that don't fit an int (1.5 is
    /// no whole number, 99999999999 is too large), numbers JSON does not allow, and stray or
    /// missing punctuation. The rows with "hats" are broken only inside an unknown member, so
    /// skipping a member must still check its syntax.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not json")]
    [InlineData("{\"employeeCount\":2")]
    [InlineData("[1,2,3]")]
    [InlineData("42")]
    [InlineData("null")]
    [InlineData("{\"employeeCount\":\"two\"}")]
    [InlineData("{\"employeeCount\":1.5}")]
    [InlineData("{\"employeeCount\":99999999999}")]
    [InlineData("{\"employeeCount\":1} {}")]
    [InlineData("{\"employeeCount\":01}")]
    [InlineData("{\"employeeCount\":+1}")]
    [InlineData("{\"employeeSpeed\":.5}")]
    [InlineData("{\"employeeSpeed\":1.}")]
    [InlineData("{\"employeeSpeed\":1e}")]
    [InlineData("{\"employeeCount\":1,}")]
    [InlineData("{,}")]
    [InlineData("{\"employeeCount\":1 \"massageEmployeeCount\":2}")]
    [InlineData("{'employeeCount':1}")]
    [InlineData("{\"employeeCount\":1}// saved")]
    [InlineData("{\"hats\":[1,2}")]
    [InlineData("{\"hats\":{\"a\":1,}}")]
    [InlineData("{\"hats\":tru,\"employeeCount\":1}")]
    [InlineData("{\"hats\":\"\\x\"}")]
    [InlineData("{\"hats\":\"a\tb\"}")]
    [InlineData("{\"employeeCount\":true}")]
    public void TextThatIsNotTheRecordAnswersFalseWithDefault(string? text)
    {
        var read = JsonRecord.TryRead<StaffParams>(text, out var record, out var error);

        Assert.False(read);
        // Nothing half-read may come out: in the row with a second object after the first, the
        // count 1 was read before the text went wrong.
        Assert.Equal(default, record);
        Assert.NotEqual("", error);
    }

    [Fact]
    public void EscapesWhiteSpaceAndDeepUnknownMembersRead()
    {
        var text = " {\n\t\"na\\u006De\" : \"A\\u0041\\n\\/\\\"\\\\\\uD800\" ,\r\"skip\":[[[{\"a\":[null,true,false,-0.5e+3]}]]], \"on\":true } ";

        var read = JsonRecord.TryRead<EveryKind>(text, out var record, out var error);

        Assert.True(read, error);
        Assert.Equal("AA\n/\"\\\uD800", record.name);
        Assert.True(record.on);
    }

    [Fact]
    public void ANumberBeyondAFloatReadsAsInfinityForTheRecordToJudge()
    {
        // The largest float is about 3.4E+38, so 1e39 overflows, but its syntax is good and the
        // read succeeds. An int too large for its field is refused instead.
        Assert.True(JsonRecord.TryRead<StaffParams>("""{"employeeSpeed":1e39}""", out var record));
        Assert.Equal(float.PositiveInfinity, record.employeeSpeed);
    }

    [Fact]
    public void NullTextForAClassRecordAnswersFalseWithNull()
    {
        // The word null is valid JSON, yet it counts as a failure, so a true answer here never
        // comes with a null record.
        var read = JsonRecord.TryRead<WithExtras>("null", out var record, out var error);

        Assert.False(read);
        Assert.Null(record);
        Assert.NotEqual("", error);
    }

    [Fact]
    public void ValidTextAnswersTrueWithNoError()
    {
        // An empty object gives the same default record as a failed read, so only the answer and
        // the empty error tell them apart.
        var read = JsonRecord.TryRead<StaffParams>("{}", out var record, out var error);

        Assert.True(read);
        Assert.Equal(default, record);
        Assert.Equal("", error);
    }

    [Fact]
    public void EveryFieldKindReadsBackAsWritten()
    {
        // Takes awkward values: the lowest long, a double that needs sixteen digits, a string with
        // quotes and a letter outside ASCII, and a null string.
        var record = new EveryKind { big = long.MinValue, precise = 1.0 / 3.0, on = true, name = "Sauna \"two\" é", none = null };

        var text = JsonRecord.Write(record);

        Assert.Equal("""{"big":-9223372036854775808,"precise":0.3333333333333333,"on":true,"name":"Sauna \u0022two\u0022 \u00E9","none":null}""", text);
        Assert.True(JsonRecord.TryRead<EveryKind>(text, out var back));
        Assert.Equal(record, back);
    }

    [Theory]
    [InlineData("a\nb", "a\\nb")]
    [InlineData("\r\t", "\\r\\t")]
    [InlineData("\b\f", "\\b\\f")]
    [InlineData("back\\slash", "back\\\\slash")]
    [InlineData("\u0001", "\\u0001")]
    [InlineData("<a&b>", "\\u003Ca\\u0026b\\u003E")]
    [InlineData("plain text", "plain text")]
    public void StringsAreWrittenEscapedAndReadBack(string name, string written)
    {
        var record = new EveryKind { name = name };

        var text = JsonRecord.Write(record);

        // Looks for the one member only, since the record's other fields are written as well.
        Assert.Contains("\"name\":\"" + written + "\"", text);
        Assert.True(JsonRecord.TryRead<EveryKind>(text, out var back));
        Assert.Equal(name, back.name);
    }

    [Fact]
    public void AFieldOfAnotherKindIsRefusedBothWays()
    {
        // The two directions refuse differently: writing throws, while reading answers false and
        // names the field's type in its error.
        Assert.Throws<NotSupportedException>(() => JsonRecord.Write(new Nested { inner = new StaffParams { employeeCount = 1 } }));
        Assert.False(JsonRecord.TryRead<Nested>("""{"inner":{"employeeCount":1}}""", out _, out var error));
        Assert.Contains("StaffParams", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// A struct, so Assert.Equal compares it field by field after a round trip.
    /// </summary>
    private struct EveryKind
    {
        public long big;
        public double precise;
        public bool on;
        public string? name;
        public string? none;
    }

    private struct Nested
    {
        public StaffParams inner;
    }

    /// <summary>
    /// The declaration order is the order in the written text.
    /// </summary>
    private struct StaffParams
    {
        public float employeeSpeed;
        public int employeeCount;
        public int massageEmployeeCount;
    }

    /// <summary>
    /// A class, so a failed read gives null where a struct gives zeros.
    /// </summary>
    private sealed class WithExtras
    {
        public int visible;
        /// <summary>
        /// Starts at neither 0 nor the 8 in the test's text, so an overwrite or a skipped
        /// initializer would show.
        /// </summary>
        private int secret = -1;

        public int Hidden { get; set; }

        public int Secret => secret;
    }
}

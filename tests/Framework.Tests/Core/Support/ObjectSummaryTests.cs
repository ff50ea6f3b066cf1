/*
 * Checks the text that ToObjectSummaryString builds from an object's public properties and fields,
 * one "name: value" line per member. Mixed gathers the cases that matter: a constant, statics, a
 * private member, a method and a getter that throws.
 */
using Quorvik.Talmer.Common.Utility;

namespace Quorvik.Framework.Tests.Core.Support;

public sealed class ObjectSummaryTests
{
    private readonly record struct Empty;

    private sealed class Mixed
    {
        public const int KIND = 2;
        public string? label = "door";
        public float amount = 1.5f;

        public int Level { get; } = 4;

        public bool IsOpen { get; set; } = true;

        private int Hidden { get; } = 9;

        public static int Shared => 7;

        public static int Unready => throw new InvalidOperationException("no level service yet");

        public int Read() => Hidden;
    }

    [Fact]
    public void A_record_without_public_members_summarises_to_nothing()
    {
        Assert.Equal("", new Empty().ToObjectSummaryString());
    }

    [Fact]
    public void Properties_static_ones_too_come_first_then_fields_with_constants_in_declaration_order_and_a_property_that_cannot_be_read_says_why()
    {
        // Hidden and Read are absent, and the failing getter costs only its own line, which
        // carries the getter's exception message.
        Assert.Equal("Level: 4\nIsOpen: True\nShared: 7\nUnready: (cannot be read: no level service yet)\nKIND: 2\nlabel: door\namount: 1.5\n",
            new Mixed().ToObjectSummaryString());
    }

    [Fact]
    public void An_empty_member_reads_as_empty_text()
    {
        // Index 5 is the label line, after four properties and the constant KIND.
        Assert.Equal("label: ", new Mixed { label = null }.ToObjectSummaryString().Split('\n')[5]);
    }
}

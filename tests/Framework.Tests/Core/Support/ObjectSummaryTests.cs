/*
 * Checks the text that ToObjectSummaryString builds: one "name: value" line per public member,
 * each ending in a line break.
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

        /// <summary>
        /// Throws when read, so a summary that touched static properties would fail the tests.
        /// </summary>
        public static int Shared => throw new InvalidOperationException("static properties are not read");

        public int Read() => Hidden;
    }

    [Fact]
    public void A_record_without_public_members_summarises_to_nothing()
    {
        Assert.Equal("", new Empty().ToObjectSummaryString());
    }

    [Fact]
    public void Properties_come_first_then_fields_with_constants_in_declaration_order()
    {
        // Properties lead although the class declares its fields first. The constant counts as a
        // field, while the private and static properties are left out.
        Assert.Equal("Level: 4\nIsOpen: True\nKIND: 2\nlabel: door\namount: 1.5\n", new Mixed().ToObjectSummaryString());
    }

    [Fact]
    public void An_empty_member_reads_as_empty_text()
    {
        // A null value keeps its line and the space after the colon.
        Assert.Equal("Level: 4\nIsOpen: True\nKIND: 2\nlabel: \namount: 1.5\n", new Mixed { label = null }.ToObjectSummaryString());
    }
}

/*
 * Pins down the texts and types of the framework's exceptions, which callers and logs see. The
 * factory methods of TalmerCommonException put a readable message on the outside and a standard
 * .NET exception inside, so both layers are checked. The loop guard exception is checked
 * separately, since it stands outside that hierarchy.
 */
using Quorvik.Talmer.Common.Core;

namespace Quorvik.Framework.Tests.Core.Errors;

public sealed class FrameworkExceptionTests
{
    /// <summary>
    /// Blank details count as missing: both the spaces and the null must drop the whole Details
    /// line, not leave an empty one.
    /// </summary>
    [Theory]
    [InlineData("Right-hand side operand a modulo operation cannot be 0.", "mod is out of range with a value of 0\nDetails: Right-hand side operand a modulo operation cannot be 0.")]
    [InlineData("  ", "mod is out of range with a value of 0")]
    [InlineData(null, "mod is out of range with a value of 0")]
    public void Out_of_range_errors_name_the_parameter_value_and_details(string? details, string expected)
    {
        var error = TalmerCommonException.FromArgumentOutOfRange("mod", 0, details);

        Assert.Equal(expected, error.Message);
        var inner = Assert.IsType<ArgumentOutOfRangeException>(error.InnerException);
        Assert.Equal("mod", inner.ParamName);
        Assert.Equal(0, inner.ActualValue);
        // Only the start is compared, because ArgumentOutOfRangeException appends the parameter
        // name and actual value to its own Message.
        Assert.StartsWith(expected, inner.Message);
    }

    [Fact]
    public void Not_supported_errors_carry_the_message_outside_and_inside()
    {
        var error = TalmerCommonException.FromNotSupported("Scene levels cannot be spawned");
        Assert.Equal("Scene levels cannot be spawned", error.Message);
        Assert.Equal("Scene levels cannot be spawned", Assert.IsType<NotSupportedException>(error.InnerException).Message);
    }

    [Fact]
    public void Framework_errors_share_the_framework_base_and_the_loop_guard_does_not()
    {
        var inner = new InvalidOperationException("cause");
        var error = new TalmerCommonException("broken", inner);
        Assert.IsAssignableFrom<TalmerException>(error);
        Assert.Same(inner, error.InnerException);
        // A handler that catches TalmerException therefore lets the loop guard's exception
        // through.
        Assert.False(typeof(TalmerException).IsAssignableFrom(typeof(PossibleInfiniteLoopException)));
    }

    [Fact]
    public void The_loop_guard_says_how_many_cycles_it_tried()
    {
        Assert.Equal("Possible infinite loop!", new PossibleInfiniteLoopException().Message);
        Assert.Equal("Possible infinite loop! Loop is not finished in 100 cycle.", new PossibleInfiniteLoopException(100).Message);
    }
}

namespace Zarn.Core;

public static partial class AwakeStatic
{
    /// <summary>Ends a start-up function that the settings switched off; logged by the start-up hook without a stack.</summary>
    public sealed class SkipAwakeStatic : Exception
    {
        public SkipAwakeStatic() : base("by Zarn Settings.")
        {
        }

        public override string StackTrace => string.Empty;

        public override string? Source
        {
            get => string.Empty;
            set { }
        }

        public override string? HelpLink
        {
            get => string.Empty;
            set { }
        }
    }
}

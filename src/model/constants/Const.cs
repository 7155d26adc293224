namespace Halvery.Scripts.Const;

public static class Const
{
    public enum TransitionStyle
    {
        /// <summary>No animation.</summary>
        Null,
        Fade,

        /// <summary>Slides up.</summary>
        Modal,

        /// <summary>Slides down.</summary>
        ModalBack,
    }
}

/*
 * Binds a condition's named parameter to its index in the owning controller's table, and throws
 * through that controller when the parameter is missing or of a kind the mode does not accept.
 */
namespace Engine.Animation;

/// <summary>A condition bound to its parameter's index and kind; its mode was checked against the kind.</summary>
internal readonly record struct CompiledCondition(AnimatorConditionMode Mode, int Parameter, AnimatorParameterKind Kind, float Threshold)
{
    public static CompiledCondition Bind(CompiledController owner, AnimatorTransition transition, AnimatorCondition condition)
    {
        string user = $"A condition of transition {transition}";
        int index = condition.Mode switch
        {
            AnimatorConditionMode.IsTrue => BindSwitch(owner, condition.Parameter, user, allowTrigger: true),
            AnimatorConditionMode.IsFalse => BindSwitch(owner, condition.Parameter, user, allowTrigger: false),
            AnimatorConditionMode.Greater or AnimatorConditionMode.Less => owner.RequireParameter(condition.Parameter, user, AnimatorParameterKind.Float, allowInt: true),
            _ => owner.RequireParameter(condition.Parameter, user, AnimatorParameterKind.Int),
        };
        // The kind is read from the parameter itself, since Greater and Less accept an Int as well
        // as a Float and the mode alone does not tell which.
        return new CompiledCondition(condition.Mode, index, owner.Parameters[index].Kind, condition.Threshold);
    }

    private static int BindSwitch(CompiledController owner, string name, string user, bool allowTrigger)
    {
        int index = owner.ParameterIndex(AnimatorParameter.Id(name));
        // Only IsTrue may name a Trigger; a missing parameter or any other kind goes on to
        // RequireParameter, which accepts a Bool and throws for the rest.
        if (index >= 0 && owner.Parameters[index].Kind == AnimatorParameterKind.Trigger && allowTrigger)
            return index;
        return owner.RequireParameter(name, user, AnimatorParameterKind.Bool);
    }
}

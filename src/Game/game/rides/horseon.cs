/// <summary>The mount zone of the open world's horse, whose <see cref="animalcntl"/> it switches.</summary>
public sealed class horseon : HorseZone
{
    public animalcntl? CONTROL;

    /// <inheritdoc />
    protected override void GiveControl() => CONTROL!.controlable = true;

    /// <inheritdoc />
    protected override void TakeControl() => CONTROL!.controlable = false;
}

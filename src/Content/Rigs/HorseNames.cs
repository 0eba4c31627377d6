namespace Ranfold.Content.Rigs;

/// <summary>Every name the horse's controllers answer to: parameters and full state paths.</summary>
public static class HorseNames
{
    /// <summary>The parameters; both controllers have "Forward" and "Turn", the rest as noted.</summary>
    public static class Parameters
    {
        /// <summary>Float: forward speed, 0 to 1 (locomotion) or 0 to 5 (ridden: 1 walk, 2 trot, 3 canter, 5 gallop).</summary>
        public const string Forward = "Forward";
        /// <summary>Float: turn, in radians of heading (about −1 to 1 turns on the spot or while moving).</summary>
        public const string Turn = "Turn";
        /// <summary>Bool (locomotion): gathered low, ready.</summary>
        public const string Crouch = "Crouch";
        /// <summary>Bool (locomotion): standing on ground.</summary>
        public const string OnGround = "OnGround";
        /// <summary>Float in the locomotion controller (vertical speed in the air, m/s); bool in the ridden one (a jump press).</summary>
        public const string Jump = "Jump";
        /// <summary>Float (locomotion): which foreleg leads a jump.</summary>
        public const string JumpLeg = "JumpLeg";
        /// <summary>Float (locomotion): the capsule height the pose needs, driven by every clip.</summary>
        public const string CapsuleY = "CapsuleY";
    }

    /// <summary>The full state paths, in both controllers unless noted.</summary>
    public static class States
    {
        /// <summary>Standing, walking, trotting, cantering, galloping and turning, blended by "Forward" and "Turn".</summary>
        public const string Grounded = "Base Layer.Grounded.Grounded";
        /// <summary>(Locomotion) gathered low while "Crouch" is on.</summary>
        public const string Crouch = "Base Layer.Grounded.Crouch";
        /// <summary>(Locomotion) in the air, the pose following "Jump" from rising to falling.</summary>
        public const string Airborne = "Base Layer.Airborne";
        /// <summary>Falling, legs flailing.</summary>
        public const string Fall = "Base Layer.Fall";
        /// <summary>Rising from lying on the belly.</summary>
        public const string GetUpFromBelly = "Base Layer.GetUp.GetUpFromBelly";
        /// <summary>Rolling over from the back or side, then rising.</summary>
        public const string GetUpFromBack = "Base Layer.GetUp.GetUpFromBack";
        /// <summary>Rearing with a neigh.</summary>
        public const string Neigh = "Base Layer.H_Neigh";
        /// <summary>A jump from the canter.</summary>
        public const string JumpCanter = "Base Layer.H_Jump_Canter";
        /// <summary>A longer jump from the gallop.</summary>
        public const string JumpSprint = "Base Layer.H_Jump_Sprint";
        /// <summary>Idle variant: a snort and a shake of the head.</summary>
        public const string Idle0 = "Base Layer.Idle 0";
        /// <summary>Idle variant: grazing.</summary>
        public const string Idle1 = "Base Layer.Idle 1";
        /// <summary>Idle variant: looking around.</summary>
        public const string Idle2 = "Base Layer.Idle 2";
        /// <summary>Idle variant: pawing the ground.</summary>
        public const string Idle3 = "Base Layer.Idle 3";
        /// <summary>Idle variant: tossing the head.</summary>
        public const string Idle4 = "Base Layer.Idle 4";
    }
}

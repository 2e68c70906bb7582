using Stage.Core;

namespace Stage.Physics;

public static class PhysicsRuntimeExtensions
{
    extension(Runtime runtime)
    {
        /// <summary>
        /// The runtime's physics world, added as a system the first time it is asked for. Add it at boot
        /// (runtime.AddSystem(new PhysicsWorld())) when bodies may first appear inside another system's call.
        /// </summary>
        public PhysicsWorld Physics => runtime.GetSystem<PhysicsWorld>() ?? runtime.AddSystem(new PhysicsWorld());
    }
}

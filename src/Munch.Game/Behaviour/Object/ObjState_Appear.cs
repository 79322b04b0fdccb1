using Munch.Game.Entity;

namespace Munch.Game.Behaviour.Object;

/// <summary>An object rising into view; nothing asks an object to rise, so it does no more than any state.</summary>
public class ObjState_Appear(ObjectEntity _entity) : ObjectFsm(_entity);

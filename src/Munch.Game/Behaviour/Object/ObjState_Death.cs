using Munch.Game.Entity;

namespace Munch.Game.Behaviour.Object;

/// <summary>A dying object; objects leave play by deletion, so it does no more than any state.</summary>
public class ObjState_Death(ObjectEntity _entity) : ObjectFsm(_entity);

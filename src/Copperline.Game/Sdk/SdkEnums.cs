namespace Copperline.Game.Sdk;

/// <summary>Quest kinds of the quest records; they travel as "new", "main" and "sub".</summary>
public enum QuestType { NEW, MAIN, SUB }

/// <summary>Status of a core operation record; it travels as "a", "c" and "f".</summary>
public enum CoreOpeStatus { BEGIN, COMPLETED, FAILED }

/// <summary>The gender of a registration record; it travels as its integer code.</summary>
public enum Gender { OTHER = 0, MALE = 1, FEMALE = 2 }

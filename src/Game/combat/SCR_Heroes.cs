namespace Tapblade.Game;

// The roster's heroes. Each adds nothing to its base: a hero is its data assets and its art.

public class SCR_Vessik : SCR_CharacterObject { }

public class SCR_Vessik_Sage : SCR_Vessik { }

public class SCR_Vessik_Brannoch : SCR_CharacterLegend { }

public class SCR_Orlan : SCR_CharacterObject { }

public class SCR_Orlan_Falcon : SCR_Orlan { }

public class SCR_Pemmel : SCR_CharacterObject { }

public class SCR_Idrelle : SCR_CharacterObject { }

public class SCR_Brevo : SCR_CharacterObject { }

public class SCR_Corvane : SCR_CharacterObject { }

public class SCR_Halrec : SCR_CharacterObject { }

public class SCR_Ostmer : SCR_CharacterObject { }

public class SCR_Ferro : SCR_CharacterObject { }

public class SCR_Quillon : SCR_CharacterLegend { }


ó

game.protogame":
Enter
user_id (	RuserId
session (	Rsession"%
Entered
greeting (	Rgreeting"
Meet
npc_id (RnpcId"
Say
text (	Rtext":
Move
moving (Rmoving
x (Rx
y (Rybproto3
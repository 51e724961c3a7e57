-- Tenpath weekly leaderboards: the account the procedures run as.
-- Apply first, inside the leaderboard database, as an account that may create users and grant
-- (root on the server's socket, say):
--   mariadb tenpath < db/00-owner.sql
-- The procedures of 02-procedures.sql are SQL SECURITY DEFINER with 'tenpath_owner'@'localhost' as
-- their definer, so every call of every game runs with this account's rights and no more: reading
-- and changing the rows of this database's tables and running this database's routines (the four
-- procedures call their helpers as the owner). No global right, no GRANT OPTION, and the account is
-- locked: no one logs in as it, it only lends its rights to the procedures.
-- Safe to apply again: the account is kept, locked, and its global rights and those on this database
-- set back to exactly these; its rights on another database (a second leaderboard on the same
-- server) are left alone.

CREATE USER IF NOT EXISTS 'tenpath_owner'@'localhost' ACCOUNT LOCK;
ALTER USER 'tenpath_owner'@'localhost' ACCOUNT LOCK;
REVOKE ALL PRIVILEGES ON *.* FROM 'tenpath_owner'@'localhost';
REVOKE GRANT OPTION ON *.* FROM 'tenpath_owner'@'localhost';

-- The database's name comes from the session, so the file serves a database of any name. A revoke
-- on a database needs a grant there to take back, so the grant comes first; the revokes then clear
-- whatever an earlier grant added, and the grant is made again.
SET @rank_owner_grant = CONCAT('GRANT SELECT, INSERT, UPDATE, DELETE, EXECUTE ON `', REPLACE(DATABASE(), '`', '``'),
  '`.* TO ''tenpath_owner''@''localhost''');
PREPARE rank_owner FROM @rank_owner_grant;
EXECUTE rank_owner;
SET @rank_owner_sql = CONCAT('REVOKE GRANT OPTION ON `', REPLACE(DATABASE(), '`', '``'), '`.* FROM ''tenpath_owner''@''localhost''');
PREPARE rank_owner_revoke FROM @rank_owner_sql;
EXECUTE rank_owner_revoke;
SET @rank_owner_sql = CONCAT('REVOKE ALL PRIVILEGES ON `', REPLACE(DATABASE(), '`', '``'), '`.* FROM ''tenpath_owner''@''localhost''');
PREPARE rank_owner_revoke FROM @rank_owner_sql;
EXECUTE rank_owner_revoke;
EXECUTE rank_owner;
DEALLOCATE PREPARE rank_owner;
DEALLOCATE PREPARE rank_owner_revoke;
SET @rank_owner_grant = NULL, @rank_owner_sql = NULL;
